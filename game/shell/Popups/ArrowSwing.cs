using Trelvane.Engine.Core;
using Trelvane.Engine.UI;

namespace Trelvane.Game.Shell.Popups;

/// <summary>
/// Swings the win popup's arrow over the multiplier bar while enabled: its anchored x runs between
/// -<see cref="range"/> and +<see cref="range"/> (canvas units) and back every <see cref="periodSeconds"/> of
/// real time, starting from the centre. Disabling it stops the arrow where it is.
/// </summary>
public sealed class ArrowSwing : Component
{
    public float range = 400f;
    public float periodSeconds = 1.6f;

    private float phase;

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    protected override void Update()
    {
        phase += World.Time.UnscaledDeltaTime / MathF.Max(0.05f, periodSeconds);
        phase -= MathF.Floor(phase);
        // A triangle wave keeps the arrow's speed even across the bar, so every segment gets its fair share.
        var t = phase < 0.25f ? phase * 4f : phase < 0.75f ? 2f - phase * 4f : phase * 4f - 4f;
        var rect = RectTransform;
        rect.AnchoredPosition = rect.AnchoredPosition with { X = t * range };
    }
}
