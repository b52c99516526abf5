using Trelvane.Engine.Core;
using Trelvane.Engine.Rendering;
using Trelvane.Engine.Tweening;
using Trelvane.Engine.UI;
using Trelvane.Game.Core.Data;
using Color = Trelvane.Engine.Mathematics.Color;

namespace Trelvane.Game.Core.Elements;

/// <summary>
/// The key counter of the race screen: one slot per key (owned keys lit, missing keys grey), transparent until the
/// key total changes. On a change the slots fade in, a key flies from <see cref="keyClaimTransform"/> into the slot
/// of the newest key (the last slot at most), the slots are refreshed and fade out again 7 s later. It follows the
/// stored key total only while enabled.
/// </summary>
public class GroupKey : Component
{
    public const float FadeSeconds = 0.5f;
    public const float FlightSeconds = 1f;
    public const float HoldSeconds = 7f;

    public Image[] keys = [];
    public Sprite? keySprite;
    public Sprite? keyGraySprite;
    public Image? keyClaim;
    public Transform? keyClaimTransform;

    private readonly Action onKeysChanged;
    private readonly Action onFlightDone;

    public GroupKey()
    {
        onKeysChanged = UpdateKey;
        onFlightDone = EndFlight;
    }

    public static int KeyTotal => GameData.GetTotalResource(ResourceType.Key, 0);

    protected override void OnEnable()
    {
        GameData.RegisterResourceListener(ResourceType.Key, onKeysChanged);
        RefreshSlots();
        foreach (var slot in keys) SetAlpha(slot, 0f);
        keyClaim?.GameObject.SetActive(false);
    }

    protected override void OnDisable() => GameData.RemoveResourceListener(ResourceType.Key, onKeysChanged);

    /// <summary>Shows the counter and plays the flight of the newest key.</summary>
    public void UpdateKey()
    {
        foreach (var slot in keys) FadeIn(slot);
        var total = KeyTotal;
        if (total <= 0 || keyClaim == null || keys.Length == 0)
        {
            RefreshSlots();
            Hide(HoldSeconds);
            return;
        }
        var claim = keyClaim.Transform;
        claim.KillTweens();
        if (keyClaimTransform != null) claim.Position = keyClaimTransform.Position;
        claim.LocalScale = new System.Numerics.Vector3(2f);
        keyClaim.GameObject.SetActive(true);
        var target = keys[Math.Min(total - 1, keys.Length - 1)];
        claim.TweenScale(1f, FlightSeconds);
        claim.TweenMove(target.Transform.Position, FlightSeconds).OnComplete(onFlightDone);
    }

    private void EndFlight()
    {
        RefreshSlots();
        keyClaim?.GameObject.SetActive(false);
        Hide(HoldSeconds);
    }

    /// <summary>Shows every slot at once.</summary>
    public void Show()
    {
        foreach (var slot in keys) FadeIn(slot);
    }

    /// <summary>Fades every slot out after <paramref name="delay"/> seconds.</summary>
    public void Hide(float delay)
    {
        foreach (var slot in keys) FadeTo(slot, 0f, delay);
    }

    private void RefreshSlots()
    {
        var total = KeyTotal;
        for (var i = 0; i < keys.Length; i++)
        {
            if (keys[i] != null) keys[i].Sprite = i < total ? keySprite : keyGraySprite;
        }
    }

    private static void FadeIn(Image? slot)
    {
        if (slot == null) return;
        Tweens.Kill(slot.World, slot);
        slot.TweenColor(Color.White, FadeSeconds);
    }

    private static void FadeTo(Image? slot, float alpha, float delay)
    {
        if (slot == null) return;
        Tweens.Kill(slot.World, slot);
        slot.TweenFade(alpha, FadeSeconds).SetDelay(delay).SetTarget(slot);
    }

    private static void SetAlpha(Image? slot, float alpha)
    {
        if (slot == null) return;
        Tweens.Kill(slot.World, slot);
        slot.Color = slot.Color.WithAlpha(alpha);
    }
}
