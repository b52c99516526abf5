using System.Collections;
using Trelvane.Engine.Animation;
using Trelvane.Engine.Core;
using Trelvane.Engine.Events;
using Trelvane.Engine.Routines;
using Trelvane.Engine.UI;

namespace ZovoziRariLiveOps.UI;

/// <summary>
/// Plays a panel's open and close states and hides the panel when the close state has played to its end, or after
/// <see cref="animationTimeout"/> seconds of real time (also while the game's time scale is 0). Disabling the
/// component stops a pending close wait, so its hide never comes; opening again stops it too. Without a state
/// machine it warns and counts the animation as finished at once.
/// </summary>
public sealed class PanelAnim : Component
{
    public AnimationStatePlayer? panelAnimator;
    public string animInState = "Open";
    public string animOutState = "Close";
    public float crossfadeTime = 0.1f;
    public int AnimatorInStateHash;
    public int AnimatorOutStateHash;
    public float animationTimeout = 1f;
    public GameEvent animInCompletedEvent = new();
    public GameEvent animOutCompletedEvent = new();
    public CanvasGroup? rootGraphic;

    private UIPanel? _target;
    private Routine? currentAnimRoutine;

    public bool IsWaitingForClose => currentAnimRoutine is { IsDone: false };

    protected override void Awake()
    {
        panelAnimator ??= GetComponent<AnimationStatePlayer>();
        AnimatorInStateHash = AnimationStatePlayer.StringToHash(animInState);
        AnimatorOutStateHash = AnimationStatePlayer.StringToHash(animOutState);
    }

    protected override void OnDisable() => StopWait();

    public void Setup(UIPanel target) => _target = target;

    public void StartAnimIn() => StartAnimatorAnimIn();

    public void StartAnimOut() => StartAnimatorAnimOut();

    public void StartAnimatorAnimIn()
    {
        if (panelAnimator == null)
        {
            World.Log.Warning("No animation state machine found for the panel animation on " + GameObject.Name + ".");
            OnAnimInComplete();
            return;
        }
        // A close still waiting would hide the panel just opened again.
        StopWait();
        panelAnimator.CrossFadeInFixedTime(animInState, crossfadeTime);
    }

    public void StartAnimatorAnimOut()
    {
        if (panelAnimator == null)
        {
            World.Log.Warning("No animation state machine found for the panel animation on " + GameObject.Name + ".");
            OnAnimOutComplete();
            return;
        }
        panelAnimator.CrossFadeInFixedTime(animOutState, crossfadeTime);
        StopWait();
        // A panel already switched off has nothing left to play: the close counts as finished.
        if (!GameObject.ActiveInHierarchy)
        {
            OnAnimOutComplete();
            return;
        }
        currentAnimRoutine = StartCoroutine(WaitForAnimOut());
    }

    public void OnAnimInComplete() => animInCompletedEvent.Invoke();

    public void OnAnimOutComplete()
    {
        animOutCompletedEvent.Invoke();
        _target?.Hide();
    }

    private IEnumerator WaitForAnimOut()
    {
        var deadline = World.Time.RealtimeSinceStartup + animationTimeout;
        var started = false;
        while (World.Time.RealtimeSinceStartup < deadline)
        {
            var state = panelAnimator!.GetCurrentStateInfo(0);
            if (!started) started = state.ShortNameHash == AnimatorOutStateHash;
            else if (state.ShortNameHash == AnimatorOutStateHash && state.NormalizedTime >= 1f) break;
            yield return null;
        }
        yield return new WaitForEndOfFrame();
        currentAnimRoutine = null;
        OnAnimOutComplete();
    }

    private void StopWait()
    {
        if (currentAnimRoutine == null) return;
        StopCoroutine(currentAnimRoutine);
        currentAnimRoutine = null;
    }
}
