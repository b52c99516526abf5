using RezeviduruVezoravadi.Common;
using Trelvane.Engine.Core;
using Trelvane.Engine.UI;

namespace RezeviduruVezoravadi.Ads.Impl;

/// <summary>
/// The full-screen ad-break panel shown for a moment before an interstitial. <see cref="Show"/> activates the live
/// panel, or makes it on first use from the landscape template when the screen is wider than tall, else from the
/// portrait one; the orientation is chosen only then, later shows reuse that panel. <see cref="Hide"/> deactivates
/// it. A panel sets <see cref="s_Instance"/> to itself when created and clears it when destroyed (one per world).
/// Its canvas draws on top of every screen and popup.
/// </summary>
public sealed class KSGAdBreakPanel : Component
{
    public const string PORTRAIT_PREFAB_PATH = "Prefabs/KSGAdBreakPortrait";
    public const string LANDSCAPE_PREFAB_PATH = "Prefabs/KSGAdBreakLandscape";

    /// <summary>The panel's sorting order, far above the orders boxes and live-ops layers take.</summary>
    public const int SORTING_ORDER = 30000;

    private static readonly WorldLocal<KSGAdBreakPanel?> s_instance = new();

    /// <summary>The live panel of the current world, or null.</summary>
    public static KSGAdBreakPanel? s_Instance
    {
        get => s_instance.ValueOrDefault;
        private set => s_instance.Value = value;
    }

    public static void Show()
    {
        var panel = s_Instance;
        if (panel != null && !panel.IsDestroyed)
        {
            panel.GameObject.SetActive(true);
            return;
        }
        var world = FoundationContext.World;
        var size = UiSystem.Get(world).ScreenSize;
        var path = size.X > size.Y ? LANDSCAPE_PREFAB_PATH : PORTRAIT_PREFAB_PATH;
        var go = world.Assets.Instantiate(path);
        var created = go?.GetComponent<KSGAdBreakPanel>();
        if (created == null)
        {
            KDebug.LogError("The ad-break panel " + path + " has no " + nameof(KSGAdBreakPanel) + " on its root; no panel is shown");
            if (go != null) GameObject.Destroy(go);
            return;
        }
        s_Instance = created;
        go!.SetActive(true);
    }

    public static void Hide()
    {
        var panel = s_Instance;
        if (panel != null && !panel.IsDestroyed) panel.GameObject.SetActive(false);
    }

    protected override void Awake() => s_instance.Set(World, this);

    protected override void OnDestroy()
    {
        if (s_instance.Get(World) == this) s_instance.Set(World, null);
    }
}
