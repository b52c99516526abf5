using System.Globalization;
using Trelvane.Engine.Core;
using Trelvane.Engine.Physics;
using Trelvane.Engine.Rendering;
using Trelvane.Engine.Tweening;
using Trelvane.Engine.UI;
using Trelvane.Game.Core.Common;
using Trelvane.Game.Core.Flow;
using Trelvane.Game.Core.Racers;
using Trelvane.Game.Shell.Ads;
using Trelvane.Game.Shell.Analytics;
using Trelvane.Game.Shell.Sound;
using Color = Trelvane.Engine.Mathematics.Color;

namespace Trelvane.Game.Core.Elements;

/// <summary>
/// A gate on the track that adds snow to the human's ball or takes it away. Rules:
/// <list type="bullet">
/// <item>When enabled it draws its value (never 0): Plus 1..10 (10 when <see cref="forceRewarded"/>), Minus −10..−1,
/// None −10..10 with 0 read as 10. Values below 6 are free; the others need a rewarded ad half of the time
/// (always with <see cref="forceRewarded"/>).</item>
/// <item>The label shows the value moved 5 away from zero (3 reads "+8", −3 reads "-8"); negative gates are red,
/// positive ones green.</item>
/// <item>Only the human's racer uses a gate, once. A gate that needs an ad acts only after an ad that paid out;
/// a failed or skipped ad leaves it available.</item>
/// <item>Using it changes the ball by |value| / 10 of the ball's full size, then the gate shrinks away.</item>
/// </list>
/// </summary>
public class GateElement : Component
{
    public const string ItemName = "gate";

    /// <summary>Seconds the used gate takes to shrink away.</summary>
    public const float ShrinkSeconds = 0.4f;

    public static readonly Color Negative = new(1f, 0f, 0f);
    public static readonly Color Positive = new(0f, 1f, 0f);

    public GateType gateType;
    public Label? text;
    public Image? imageAd;
    public Image? imageAdLoading;
    public ShowRewardedController? rewarded;
    public MeshRenderer? column1;
    public MeshRenderer? column2;
    public MeshRenderer? scene;
    public ParticleEmitter? fx;
    public bool userSegment;
    public bool forceFree;
    public bool forceRewarded;
    public BaseCharacter? baseCharacter;
    public bool isFree;
    public int value;
    public bool isActivated;

    private readonly Action hide;

    public GateElement() => hide = Hide;

    public GateType GateType
    {
        get => gateType;
        set => gateType = value;
    }

    /// <summary>The number the gate shows: "+" and value + 5 for a positive value, value − 5 for a negative one.</summary>
    public static string LabelFor(int value) => value > 0
        ? "+" + (value + 5).ToString(CultureInfo.InvariantCulture)
        : (value - 5).ToString(CultureInfo.InvariantCulture);

    protected override void OnEnable()
    {
        DrawValue();
        ShowValue();
    }

    private void DrawValue()
    {
        var random = World.Random;
        switch (gateType)
        {
            case GateType.None: value = random.Range(-10, 11); break;
            case GateType.Plus: value = forceRewarded ? 10 : random.Range(1, 11); break;
            case GateType.Minus: value = random.Range(-10, 0); break;
        }
        if (value == 0)
        {
            value = 10;
        }
        else if (value < 6)
        {
            isFree = true;
            return;
        }
        isFree = random.Range(0, 2) != 0 && !forceRewarded;
    }

    private void ShowValue()
    {
        var needsAd = !isFree && !forceFree;
        var loadingBadge = needsAd && userSegment && UserClass.IsPaid();
        imageAd?.GameObject.SetActive(needsAd && !loadingBadge);
        imageAdLoading?.GameObject.SetActive(loadingBadge);
        if (text != null) text.Text = LabelFor(value);
        var colour = value < 0 ? Negative : Positive;
        Paint(column1, colour);
        Paint(column2, colour);
        Paint(scene, colour.WithAlpha(0.5f));
    }

    private static void Paint(MeshRenderer? renderer, Color colour)
    {
        if (renderer == null) return;
        renderer.Material.Color = colour;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (isActivated) return;
        var racer = ElementTags.HumanRacer(other);
        if (racer == null) return;
        if (isFree || forceFree)
        {
            Activate(racer);
            return;
        }
        baseCharacter = racer;
        if (rewarded != null) rewarded.Show();
        else World.Log.Warning($"Gate '{Name}' needs an ad but has no rewarded placement");
    }

    /// <summary>The gate's ad closed: the waiting racer gets the gate only when the ad paid out.</summary>
    public void OnRewardedClose(bool success)
    {
        if (!success || isActivated || baseCharacter == null || !baseCharacter.IsAlive()) return;
        Activate(baseCharacter);
    }

    private void Activate(BaseCharacter racer)
    {
        isActivated = true;
        fx?.Play();
        GameAnalytics.LogItemsTakeEvent(ItemName, GamePlayData.Level, !isFree, Transform.Position, value);
        VibrateUtil.VibrateMediumImpact();
        var sound = SoundController.Instance;
        if (value <= 0) sound?.PlaySoundClaimSnowBallNegative();
        else sound?.PlaySoundClaimSnowBallPositive();
        var ball = racer.ballController;
        if (ball != null)
        {
            var amount = Math.Abs(value) / 10f * ball.maxRadius;
            if (value > 0)
            {
                ball.IncreaseVolume(amount);
                racer.gatesPositive += 1;
            }
            else
            {
                ball.ReduceRadius(amount);
                racer.gatesNegative += 1;
            }
        }
        Transform.TweenScale(0f, ShrinkSeconds).OnComplete(hide);
    }

    private void Hide() => GameObject.SetActive(false);
}
