using Trelvane.Engine.Core;
using Trelvane.Game.Core.Events;
using Trelvane.Game.Core.Flow;
using Trelvane.Game.Shell.Screens;
using ZovoziRariLiveOps.WinStreak.Managers;

namespace Trelvane.Game.Shell.LiveOps;

/// <summary>
/// Tells the win streak about the levels of normal play: a start when a level starts, and exactly one ending per
/// started level. A win ends it at the end of the race; a quit to home ends it as a failure; a lost race waits for
/// the fail popup: skipping the level by an ad ends it as a skip, anything else (a replay, the next level, quitting
/// the app) as a failure. A level killed mid-race has no ending: the manager sees it at its next start. Losing the
/// window's focus ends nothing. What happens before the manager has its configuration (the first frame) is passed
/// on, in order, once it has.
/// </summary>
public sealed class WinStreakLevelHooks : Component
{
    private static readonly WorldLocal<WinStreakLevelHooks?> s_instance = new();

    private readonly Action<object?> onPlayGame;
    private readonly Action<object?> onEndGame;
    private readonly List<Action<WinStreakManager>> waiting = new();
    private int? playing;
    private int? lost;

    public WinStreakLevelHooks()
    {
        onPlayGame = OnPlayGame;
        onEndGame = OnEndGame;
    }

    public static WinStreakLevelHooks? Instance
    {
        get => s_instance.ValueOrDefault;
        private set => s_instance.Value = value;
    }

    /// <summary>The level lost in normal play whose ending waits for the fail popup, if any.</summary>
    public int? LostLevel => lost;

    /// <summary>The fail popup skipped the lost level by an ad.</summary>
    public static void FailPopupSkipped()
    {
        var hooks = Instance;
        if (hooks?.lost is not { } level) return;
        hooks.lost = null;
        hooks.Run(m => m.OnSkipLevelWithAd(level));
    }

    /// <summary>The lost level ends as a failure (the player replays, plays on or leaves).</summary>
    public static void ResolveLoss() => Instance?.EndLossAsFailure();

    protected override void Awake()
    {
        if (Instance == null) Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnEnable()
    {
        this.RegisterListener(EventID.PlayGame, onPlayGame);
        this.RegisterListener(EventID.EndGame, onEndGame);
    }

    protected override void OnDisable()
    {
        this.RemoveListener(EventID.PlayGame, onPlayGame);
        this.RemoveListener(EventID.EndGame, onEndGame);
    }

    protected override void Update() => Ready();

    protected override void OnApplicationQuit() => EndLossAsFailure();

    private void OnPlayGame(object? payload)
    {
        if (GamePlayData.PlayMode != PlayMode.Normal) return;
        EndLossAsFailure();
        var level = GamePlayData.Level;
        playing = level;
        Run(m => m.OnLevelStart(level));
    }

    private void OnEndGame(object? payload)
    {
        if (playing is not { } level) return;
        playing = null;
        if (GamePlayData.IsWin) Run(m => m.OnLevelComplete(level, false));
        else if (payload as string == GamePlayCanvas.QuitMethod) Run(m => m.OnLevelFailed(level, false));
        else lost = level;
    }

    private void EndLossAsFailure()
    {
        if (lost is not { } level) return;
        lost = null;
        Run(m => m.OnLevelFailed(level, false));
    }

    private void Run(Action<WinStreakManager> step)
    {
        waiting.Add(step);
        Ready();
    }

    // Passes on what waits, in order, once the manager has its configuration.
    private void Ready()
    {
        if (waiting.Count == 0 || WinStreakManager.Instance is not { Config: not null } manager) return;
        var steps = waiting.ToArray();
        waiting.Clear();
        foreach (var step in steps) step(manager);
    }
}
