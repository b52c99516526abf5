using System.Collections;
using Trelvane.Engine.Core;
using Trelvane.Game.Core.Data;
using ZovoziRariLiveOps.DailyReward.Managers;

namespace Trelvane.Game.Shell.LiveOps;

/// <summary>
/// Runs the daily reward's new-day step and its calendar check once per launch, the first time the home screen
/// shows: the manager processes the new day (whatever the level), and from the configured level on the calendar
/// opens when today's reward is waiting. It lives on the persistent live-ops object; a home screen shown before
/// the manager has started waits for it.
/// </summary>
public sealed class DailyRewardLaunchCheck : Component
{
    private static readonly WorldLocal<DailyRewardLaunchCheck?> s_instance = new();

    private bool done;

    public static DailyRewardLaunchCheck? Instance
    {
        get => s_instance.ValueOrDefault;
        private set => s_instance.Value = value;
    }

    public bool Done => done;

    protected override void Awake() => Instance ??= this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Called by the home screen each time it shows; only the first call of a launch does anything.</summary>
    public static void OnHomeShown()
    {
        if (Instance is not { done: false } check || !check.IsActiveAndEnabled) return;
        check.done = true;
        check.StartCoroutine(check.Run());
    }

    private IEnumerator Run()
    {
        // The manager takes its configuration when it starts, on the frame after the live-ops set-up.
        for (var frames = 0; frames < 10 && DailyRewardManager.Instance is not { Config: not null }; frames++) yield return null;
        if (DailyRewardManager.Instance is not { Config: not null } manager) yield break;
        manager.Initialize();
        if (manager.ShouldShowDailyRewardPopup(GameData.Level)) manager.CheckToShowPopupDailyReward();
    }
}
