
namespace Trelvane.Game.Core.Racers;

/// <summary>The racers' animation component; adds jumping straight into a state.</summary>
public class PlayerAnimController : BaseAnimController
{
    public bool log;

    public override void CrossFade(AnimState anim, float speed = 1f, float normalizedTransitionDuration = 0.5f, int layer = 0,
        float normalizedTimeOffset = 0f, float normalizedTransitionTime = 0f) =>
        base.CrossFade(anim, speed, normalizedTransitionDuration, layer, normalizedTimeOffset, normalizedTransitionTime);

    /// <summary>Switches to <paramref name="anim"/> at once, at <paramref name="normalizedTime"/>, playing at <paramref name="speed"/>.</summary>
    public void Play(AnimState anim, int layer = 0, float normalizedTime = 0f, float speed = 1f)
    {
        if (animator != null && AnimStateToName.TryGetValue(anim, out var name))
        {
            animator.Play(name, layer, normalizedTime);
            animator.Speed = speed;
        }
        currentAnim = anim;
    }
}
