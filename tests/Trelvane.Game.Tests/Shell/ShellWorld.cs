using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.UI;
using Trelvane.Game.Core.Events;
using Trelvane.Game.Core.Flow;
using Trelvane.Game.Shell.Analytics;
using Trelvane.Game.Tests.Core;

namespace Trelvane.Game.Tests.Shell;

/// <summary>
/// The game installed on a headless world with its screens, at a window size, with analytics and the bus
/// recorded. Screen tests use it as a step list: find what a player sees, click it through the real pointer
/// path, step frames, check what is shown.
/// </summary>
public sealed class ShellWorld
{
    public ShellWorld(float width = 1080f, float height = 1920f)
    {
        Game = new GameWorld();
        Controller = Game.Install();
        Ui = UiSystem.Get(World);
        Ui.ScreenSize = new Vector2(width, height);
        Analytics = new RecordingAnalytics();
        GameAnalytics.Backend = Analytics;
        EventDispatcher.Instance.Posted += (id, payload) => Posted.Add((id, payload));
        // Screens are tested on a day whose calendar reward is already taken, so the calendar stays shut at home;
        // the calendar's own tests set the stored state they need.
        ZovoziRariLiveOps.Models.DailyRewardData.CurrentStreak = 1;
        ZovoziRariLiveOps.Models.DailyRewardData.ClaimedToday = true;
        ZovoziRariLiveOps.Models.DailyRewardData.LastClaimDate = GameWorld.FixedLocalNow;
    }

    public GameWorld Game { get; }

    public World World => Game.World;

    public GameController Controller { get; }

    public UiSystem Ui { get; }

    public RecordingAnalytics Analytics { get; }

    /// <summary>Bus events in the order they were posted, with their payloads.</summary>
    public List<(EventID id, object? payload)> Posted { get; } = new();

    public int Count(EventID id) => Posted.Count(p => p.id == id);

    /// <summary>The active object of that name (the last one in scene order when there are several), or null.</summary>
    public GameObject? Shown(string name)
    {
        GameObject? found = null;
        foreach (var scene in World.Scenes.LoadedScenes)
        {
            foreach (var root in scene.RootObjects) Search(root, name, ref found);
        }
        return found;
    }

    public bool IsShown(string name) => Shown(name) != null;

    /// <summary>Clicks the shown element through the pointer path; fails the test when it is missing or covered.</summary>
    public void Click(string name)
    {
        var go = Shown(name) ?? throw new Xunit.Sdk.XunitException($"'{name}' is not shown.");
        Assert.True(Ui.Input.Click(go.GetComponent<RectTransform>()!), $"'{name}' is covered by something else.");
    }

    public void Step(int frames = 1) => Game.Step(frames);

    /// <summary>
    /// Launches the app as a player does: the loading scene, stepped until the game scene is in (at most 8 s of
    /// frames); answers the frames that took.
    /// </summary>
    public int Launch()
    {
        Trelvane.Game.Shell.Startup.ShellStart.Begin(World);
        var frames = 0;
        while (Trelvane.Game.Shell.Startup.CanvasController.Instance == null)
        {
            if (++frames > 8 * 60) throw new Xunit.Sdk.XunitException("The game scene did not come after 8 s of loading.");
            Step();
        }
        return frames;
    }

    public void StepSeconds(float seconds) => Game.Step((int)MathF.Ceiling(seconds * 60f - 1e-3f));

    public string TextOf(string name) => Shown(name)?.GetComponent<Label>()?.Text ?? throw new Xunit.Sdk.XunitException($"'{name}' has no shown label.");

    private static void Search(GameObject go, string name, ref GameObject? found)
    {
        if (!go.ActiveInHierarchy) return;
        if (go.Name == name) found = go;
        foreach (var child in go.Transform.Children) Search(child.GameObject, name, ref found);
    }
}
