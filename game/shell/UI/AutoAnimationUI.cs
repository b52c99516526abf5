using Trelvane.Engine.Core;

namespace Trelvane.Game.Shell.UI;

/// <summary>Plays the interface animation on its object each time it is switched on (unless told not to).</summary>
public sealed class AutoAnimationUI : Component
{
    public UiAnimationSequence? _animationUI;
    public bool playOnEnable = true;

    protected override void Awake() => _animationUI ??= GetComponent<UiAnimationSequence>();

    protected override void OnEnable()
    {
        if (playOnEnable) PlayAnimation();
    }

    public void PlayAnimation() => _animationUI?.Play();
}
