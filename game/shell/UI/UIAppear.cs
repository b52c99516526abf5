using Trelvane.Engine.Core;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.Tweening;
using Trelvane.Engine.UI;

namespace Trelvane.Game.Shell.UI;

/// <summary>
/// A panel that pops in each time it is switched on: <see cref="content"/> grows from nothing to full size in
/// 0.5 s while <see cref="image"/> fades from transparent black to opaque white in
/// 0.3 s, both with an overshooting ease on real time, so they also play while the game is paused.
/// </summary>
public sealed class UIAppear : Component
{
    public const float ScaleSeconds = 0.5f;
    public const float FadeSeconds = 0.3f;

    public Transform? content;
    public Image? image;

    protected override void OnEnable()
    {
        if (image != null) image.Color = Color.Black.WithAlpha(0f);
        if (content == null || image == null) return;
        content.KillTweens();
        Tweens.Kill(World, image);
        content.LocalScale = System.Numerics.Vector3.Zero;
        content.TweenScale(1f, ScaleSeconds).SetEase(Ease.OutBack).SetIgnoreTimeScale();
        image.TweenColor(Color.White, FadeSeconds).SetEase(Ease.OutBack).SetIgnoreTimeScale();
    }
}
