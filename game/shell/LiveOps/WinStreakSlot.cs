using System.Collections;
using Trelvane.Engine.Core;
using Trelvane.Engine.Routines;
using Trelvane.Game.Core.Flow;
using ZovoziRariLiveOps.WinStreak.Managers;
using ZovoziRariLiveOps.WinStreak.Models;
using ZovoziRariLiveOps.WinStreak.UI;

namespace Trelvane.Game.Shell.LiveOps;

/// <summary>
/// Shows a win-streak widget at its place while the manager has started, says the streak shows
/// (<see cref="WinStreakManager.ShouldShowWinStreak"/>) and the configuration's switch for the place is on (home:
/// <c>showOnLevelButton</c>; win popup: <c>showInWinPopup</c>; fail popup: <c>showInFailPopup</c>, the popups in
/// normal play only); checked whenever the slot is enabled and on each frame after. On the win popup the slider
/// fills, <see cref="fillDelay"/> after it appears, from the streak before the level just won to the stored one,
/// and celebrates when that reached a milestone; on the fail popup the panel rebuilds its window of milestones for
/// the stored streak each time it appears.
/// </summary>
public sealed class WinStreakSlot : Component
{
    public WinStreakPlace place;
    public GameObject? widget;
    public WinStreakDisplaySlider? slider;
    public StreakDisplayPanel? panel;
    public float fillDelay = 0.4f;

    private Routine? fillRoutine;

    protected override void OnEnable()
    {
        widget?.SetActive(false);
        Apply();
    }

    protected override void Update() => Apply();

    /// <summary>Whether the widget of <paramref name="place"/> is to be shown now.</summary>
    public static bool ShouldShow(WinStreakPlace place)
    {
        var manager = WinStreakManager.Instance;
        if (manager?.Config is not { } config || !manager.IsInitialized || !manager.ShouldShowWinStreak()) return false;
        return place switch
        {
            WinStreakPlace.Home => config.showOnLevelButton,
            WinStreakPlace.WinPopup => config.showInWinPopup && GamePlayData.PlayMode == PlayMode.Normal,
            _ => config.showInFailPopup && GamePlayData.PlayMode == PlayMode.Normal,
        };
    }

    private void Apply()
    {
        if (widget == null) return;
        var show = ShouldShow(place);
        if (widget.ActiveSelf == show) return;
        widget.SetActive(show);
        if (show) Shown();
    }

    private void Shown()
    {
        switch (place)
        {
            case WinStreakPlace.WinPopup when slider != null:
                StopCoroutine(fillRoutine);
                fillRoutine = StartCoroutine(FillFromLastLevel(slider));
                break;
            case WinStreakPlace.FailPopup when panel is { IsInitialized: true }:
                panel.RecreateItems();
                panel.RefreshDisplay();
                break;
        }
    }

    private IEnumerator FillFromLastLevel(WinStreakDisplaySlider bar)
    {
        var streak = WinStreakData.CurrentStreak;
        var counted = streak > 0 && WinStreakData.IsCurrentLevelCompleted && WinStreakData.LastLevelCompleted == GamePlayData.Level;
        yield return new WaitForSecondsRealtime(fillDelay);
        fillRoutine = null;
        if (!counted || !bar.IsInitialized || WinStreakData.CurrentStreak != streak) yield break;
        bar.AnimateFrom(streak - 1);
        while (bar.IsAnimating) yield return null;
        if (WinStreakManager.Instance?.Config is not { } config) yield break;
        var top = config.GetHighestMilestoneLevel();
        // A milestone of this streak, or the top one again for every win past it.
        var reached = config.GetMilestoneForStreak(streak);
        if (reached != null && (reached.levelsRequired == streak || streak > top)) bar.OnMilestoneReached(reached.levelsRequired, reached);
    }
}
