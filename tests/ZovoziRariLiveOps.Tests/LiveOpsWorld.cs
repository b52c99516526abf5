/*
 * Builds the surroundings that panels and managers need to run in a test without a screen. The
 * constructor makes its world current, fills the registry and configuration, wires the panel
 * manager with its layers, adds the optional managers and steps one frame. After that a test
 * drives time through Step and inspects the Store, the Log and the managers. Code under test finds
 * this world through static access, so constructing an instance matters even when the caller
 * discards it.
 */
using System.Numerics;
using Trelvane.Engine.Assets;
using Trelvane.Engine.Core;
using Trelvane.Engine.Logging;
using Trelvane.Engine.Rendering;
using Trelvane.Engine.Storage;
using Trelvane.Engine.UI;
using ZovoziRariLiveOps.Config;
using ZovoziRariLiveOps.DailyReward.UI;
using ZovoziRariLiveOps.ItemSystem;
using ZovoziRariLiveOps.Models;
using ZovoziRariLiveOps.UI;
using ZovoziRariLiveOps.WinStreak.Configs;
using ZovoziRariLiveOps.WinStreak.Managers;

namespace ZovoziRariLiveOps.Tests;

/// <summary>
/// A headless world with the live-ops panel manager (its four layer canvases), a root configuration with a small
/// registry, the item manager and a claim-popup template of three rows; started (one frame stepped), so panels
/// can open. The world is bound to the test's execution flow.
/// </summary>
public sealed class LiveOpsWorld
{
    /// <summary>
    /// Tests use this to ask for more rewards than the popup has rows.
    /// </summary>
    public const int Rows = 3;

    /// <summary>
    /// A given fillRegistry replaces the two default entries instead of adding to them. Items and
    /// WinStreak stay null when their manager is not requested, and passing in a store lets a test
    /// start from saved values.
    /// </summary>
    public LiveOpsWorld(Action<ItemRegistry>? fillRegistry = null, bool withItemManager = true, WinStreakConfig? winStreak = null,
        MemoryPreferenceStore? store = null)
    {
        Store = store ?? new MemoryPreferenceStore();
        Log = new CaptureLogSink();
        World = new World(Store, new Logger(Log)) { RethrowHookExceptions = true };
        // Comes before any object is created or any static lookup is made, since those work on the
        // current world.
        World.MakeCurrent();
        UiSystem.Get(World).ScreenSize = new Vector2(1080f, 1920f);

        Registry = new ItemRegistry();
        if (fillRegistry != null) fillRegistry(Registry);
        else
        {
            Registry.registeredItems.Add(new ItemRegistryEntry("coins", "Coins", Icon(64, 64), "In-game currency", true));
            // The 2:1 icon is deliberate input for the resize check: fitted into a box of 200 by
            // 200 it must become 200 by 100, which a square icon could not show.
            Registry.registeredItems.Add(new ItemRegistryEntry("gems", "Gems", Icon(100, 50), "Premium currency", true));
        }
        Config = new ZovoziRariLiveOpsConfig { itemRegistry = Registry, winStreakConfig = winStreak };
        // The template spawns inactive, so title and rows are wired up before the popup is shown.
        Config.uiPanelTypeDict.Set(UiPanelType.PopupClaimItem, new Template("LiveOps/PopupClaimItem", BuildClaimPopup, activeOnSpawn: false));

        var rootObject = new GameObject(World, "LiveOps");
        rootObject.AddComponent<RectTransform>();
        var rootCanvas = rootObject.AddComponent<Canvas>();
        rootCanvas.SortingOrder = 10000;
        Gui = rootObject.AddComponent<KestroGuiManager>();
        // Configuration and layers are set before the item manager is added and the first frame
        // runs, because that manager takes its registry from the panel manager.
        Gui.zovoziRariLiveOpsConfig = Config;
        Gui.root = rootCanvas;
        Gui.layerScreen = Layer(rootObject, PanelType.Screen);
        Gui.layerPopup = Layer(rootObject, PanelType.Popup);
        Gui.layerNotify = Layer(rootObject, PanelType.Notification);
        Gui.layerLoading = Layer(rootObject, PanelType.Loading);
        if (withItemManager) Items = new GameObject(World, nameof(ItemManager)).AddComponent<ItemManager>();
        if (winStreak != null) WinStreak = new GameObject(World, nameof(WinStreakManager)).AddComponent<WinStreakManager>();
        Step();
    }

    public World World { get; }

    public MemoryPreferenceStore Store { get; }

    public CaptureLogSink Log { get; }

    public ItemRegistry Registry { get; }

    public ZovoziRariLiveOpsConfig Config { get; }

    public KestroGuiManager Gui { get; }

    public ItemManager? Items { get; }

    public WinStreakManager? WinStreak { get; }

    /// <summary>
    /// At the default step 60 frames make one second of unscaled time. A frame count of 0 or less
    /// does nothing.
    /// </summary>
    public void Step(int frames = 1, float dt = 1f / 60f)
    {
        for (var i = 0; i < frames; i++) World.Step(dt);
    }

    /// <summary>A sprite of the given pixel size.</summary>
    public static Sprite Icon(int width, int height) => new(new Texture2D(width, height));

    private static Canvas Layer(GameObject parent, PanelType type)
    {
        var go = new GameObject(parent.World, "Layer" + type, parent.Transform);
        go.AddComponent<RectTransform>().StretchToParent();
        var canvas = go.AddComponent<Canvas>();
        // Without the override the layer would sort with its parent canvas, and the order set next
        // would not count. The layers stack by the numeric value of their PanelType, so
        // renumbering that enum changes which one is on top.
        canvas.OverrideSorting = true;
        canvas.SortingOrder = 10000 + (int)type;
        return canvas;
    }

    private static void BuildClaimPopup(GameObject root)
    {
        root.AddComponent<RectTransform>().StretchToParent();
        var popup = root.AddComponent<PopupClaimItem>();
        var title = new GameObject(root.World, "Title", root.Transform);
        title.AddComponent<RectTransform>();
        popup.titleText = title.AddComponent<Label>();
        // Rows are added in order, and the popup fills them by position: the first reward goes to
        // Row0. Icon and amount have to be assigned by hand because no asset does it here.
        for (var i = 0; i < Rows; i++)
        {
            var row = new GameObject(root.World, "Row" + i, root.Transform);
            row.AddComponent<RectTransform>();
            var item = row.AddComponent<ClaimItem>();
            var icon = new GameObject(root.World, "Icon", row.Transform);
            icon.AddComponent<RectTransform>();
            item.itemAvatar = icon.AddComponent<Image>();
            var amount = new GameObject(root.World, "Amount", row.Transform);
            amount.AddComponent<RectTransform>();
            item.itemAmount = amount.AddComponent<Label>();
            popup.claimItems.Add(item);
        }
    }
}
