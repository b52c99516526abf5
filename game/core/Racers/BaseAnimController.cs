using Trelvane.Engine.Animation;
using Trelvane.Engine.Core;

namespace Trelvane.Game.Core.Racers;

/// <summary>
/// Drives a character model's state machine by <see cref="AnimState"/>. A cross-fade to the state already
/// playing, or while the component is disabled or paused, changes nothing.
/// </summary>
public class BaseAnimController : Component
{
    /// <summary>State names of the model's state machine by animation state (there is no entry for None).</summary>
    public static readonly IReadOnlyDictionary<AnimState, string> AnimStateToName = new Dictionary<AnimState, string>
    {
        [AnimState.Idle] = "Idle",
        [AnimState.Dance] = "Dance",
        [AnimState.Burn] = "Burn",
        [AnimState.GetHit] = "Get Hit",
        [AnimState.Fail] = "Fail",
        [AnimState.StandUp] = "StandUp",
        [AnimState.Backward] = "Backward",
        [AnimState.Fall] = "Fall",
        [AnimState.JumpPart] = "JumpPart",
        [AnimState.Kick] = "Kick",
        [AnimState.Drowning] = "Drowning",
        [AnimState.Run1] = "Run02",
        [AnimState.Run2] = "Run03",
        [AnimState.Idle2] = "Idle02",
        [AnimState.JumpPart2] = "JumpPart 0",
        [AnimState.Skating] = "Skating",
        [AnimState.Jump2] = "Jump 0",
        [AnimState.Jump] = "Jump",
    };

    public AnimState animDefault = AnimState.Idle;
    public bool isPause;
    protected AnimState currentAnim;

    /// <summary>The model's state machine.</summary>
    public AnimationStatePlayer? animator;

    public AnimState CurrentAnim => currentAnim;

    protected override void Awake()
    {
        animator ??= GetComponent<AnimationStatePlayer>();
        if (animator != null && AnimStateToName.TryGetValue(animDefault, out var name) && animator.HasState(name))
        {
            animator.DefaultState = name;
        }
    }

    /// <summary>Cross-fades to <paramref name="anim"/> and plays it at <paramref name="speed"/>.</summary>
    public virtual void CrossFade(AnimState anim, float speed = 1f, float normalizedTransitionDuration = 0.5f, int layer = 0,
        float normalizedTimeOffset = 0f, float normalizedTransitionTime = 0f)
    {
        if (anim == currentAnim || !Enabled || isPause) return;
        if (animator != null && AnimStateToName.TryGetValue(anim, out var name))
        {
            animator.CrossFade(name, normalizedTransitionDuration, layer, normalizedTimeOffset, normalizedTransitionTime);
            animator.Speed = speed;
        }
        currentAnim = anim;
    }
}
