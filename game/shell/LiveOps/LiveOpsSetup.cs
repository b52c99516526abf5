using System.Numerics;
using Trelvane.Engine.Assets;
using Trelvane.Engine.Core;
using Trelvane.Engine.UI;
using Trelvane.Game.Core;
using Trelvane.Game.Shell.UI;
using ZovoziRariLiveOps;
using ZovoziRariLiveOps.Config;
using ZovoziRariLiveOps.DailyReward.Analytics;
using ZovoziRariLiveOps.DailyReward.Managers;
using ZovoziRariLiveOps.ItemSystem;
using ZovoziRariLiveOps.UI;
using ZovoziRariLiveOps.WinStreak.Managers;

namespace Trelvane.Game.Shell.LiveOps;

/// <summary>
/// Puts the live-ops library into a world: the game's item handlers into the handler catalogue, the panel manager
/// on a canvas of its own with its four layer canvases sorted far above every box of the shell
/// (<see cref="SortingBase"/> + the layer), the root configuration (panel templates, the game's item registry,
/// win-streak rules and reward calendar), the item, win-streak and daily reward managers with the level hooks and
/// the calendar's launch check, the daily reward analytics, and the grant of claimed rewards into
/// the stored game data. The managers live across scene loads and start on the next frame; panels open from then on.
/// </summary>
public static class LiveOpsSetup
{
    public const string GuiName = "LiveOpsGui";
    public const string ManagersName = "LiveOpsManagers";
    public const int SortingBase = 10000;
    public const string ClaimPopupPath = "LiveOps/PopupClaimItem";
    public const string WinStreakLargePath = "LiveOps/PopupWinStreakLarge";
    public const string WinStreakSmallPath = "LiveOps/PopupWinStreakSmall";
    public const string CalendarPath = "LiveOps/PopupDailyReward";

    public static void Install(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.MakeCurrent();
        LiveOpsClock.Source = GameContext.LocalNow;
        ItemHandlerCatalog.Register<HammerHandler>();
        ItemHandlerCatalog.Register<TimeHandler>();

        var config = new ZovoziRariLiveOpsConfig { itemRegistry = LiveOpsItems.CreateRegistry(), winStreakConfig = LiveOpsWinStreak.CreateConfig(),
            dailyRewardConfig = LiveOpsDailyReward.CreateConfig() };
        config.uiPanelTypeDict.Set(UiPanelType.PopupClaimItem, new Template(ClaimPopupPath, PopupClaimItemLayout.Build, activeOnSpawn: false));
        config.uiPanelTypeDict.Set(UiPanelType.PopupWinStreakLarge, new Template(WinStreakLargePath, PopupWinStreakLayout.BuildLarge, activeOnSpawn: false));
        config.uiPanelTypeDict.Set(UiPanelType.PopupWinStreakSmall, new Template(WinStreakSmallPath, PopupWinStreakLayout.BuildSmall, activeOnSpawn: false));
        config.uiPanelTypeDict.Set(UiPanelType.PopupDailyReward, new Template(CalendarPath, PopupDailyRewardLayout.Build, activeOnSpawn: false));

        var root = new GameObject(world, GuiName);
        root.SetActive(false);
        var rect = root.AddComponent<RectTransform>();
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
        canvas.SortingOrder = SortingBase;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1080f, 1920f);
        root.AddComponent(new CanvasAutoSize { canvas = scaler });
        var gui = root.AddComponent<KestroGuiManager>();
        gui.zovoziRariLiveOpsConfig = config;
        gui.root = canvas;
        gui.canvasScaler = scaler;
        gui.rootRect = rect;
        gui.layerScreen = Layer(root, PanelType.Screen);
        gui.layerPopup = Layer(root, PanelType.Popup);
        gui.layerNotify = Layer(root, PanelType.Notification);
        gui.layerLoading = Layer(root, PanelType.Loading);
        root.SetActive(true);

        var managers = new GameObject(world, ManagersName);
        world.Scenes.DontDestroyOnLoad(managers);
        managers.AddComponent<ItemManager>();
        managers.AddComponent<WinStreakManager>();
        managers.AddComponent<WinStreakLevelHooks>();
        managers.AddComponent<DailyRewardManager>();
        managers.AddComponent<DailyRewardLaunchCheck>();
        // Made before the first new-day step, so that step's events are counted.
        _ = DailyRewardAnalytics.Instance;
        LiveOpsRewardGrants.Listen();
    }

    private static Canvas Layer(GameObject parent, PanelType type)
    {
        var go = new GameObject(parent.World, "Layer" + type, parent.Transform);
        go.AddComponent<RectTransform>().StretchToParent();
        var canvas = go.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = SortingBase + (int)type;
        return canvas;
    }
}
