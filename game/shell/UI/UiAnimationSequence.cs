using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Tweening;
using Trelvane.Engine.UI;

namespace Trelvane.Game.Shell.UI;

/// <summary>
/// A looping interface motion (see <see cref="UiAnimationKind"/>) played on real time from the element's pose at
/// the start, there and back every <see cref="periodSeconds"/>. Stopping (or switching the object off) puts the
/// element back where it started.
/// </summary>
public sealed class UiAnimationSequence : Component
{
    public UiAnimationKind kind = UiAnimationKind.Pulse;
    public float amount = 0.08f;
    public float periodSeconds = 0.9f;

    private Tween? tween;
    private Vector3 restScale = Vector3.One;
    private Vector2 restPosition;

    public bool IsPlaying => tween is { IsActive: true };

    public void Play()
    {
        Stop();
        var rect = GetComponent<RectTransform>();
        restScale = Transform.LocalScale;
        restPosition = rect?.AnchoredPosition ?? Vector2.Zero;
        var half = MathF.Max(0.01f, periodSeconds * 0.5f);
        Tween played = kind switch
        {
            UiAnimationKind.Bob when rect != null => rect.TweenAnchorPos(restPosition + new Vector2(0f, amount), half),
            UiAnimationKind.Slide when rect != null => rect.TweenAnchorPos(restPosition + new Vector2(amount, 0f), half),
            _ => Transform.TweenScale(restScale * (1f + amount), half),
        };
        tween = played.SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetIgnoreTimeScale();
    }

    public void Stop()
    {
        if (tween is not { } playing) return;
        playing.Kill();
        tween = null;
        Transform.LocalScale = restScale;
        var rect = GetComponent<RectTransform>();
        if (rect != null && kind != UiAnimationKind.Pulse) rect.AnchoredPosition = restPosition;
    }

    protected override void OnDisable() => Stop();
}
