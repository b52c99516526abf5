using System.Collections;
using System.Globalization;
using RezeviduruVezoravadi.LiveOps.Config;
using Trelvane.Engine.Assets;
using Trelvane.Engine.Core;
using Trelvane.Engine.Rendering;
using Trelvane.Engine.UI;
using ZovoziRariLiveOps.Config;

namespace ZovoziRariLiveOps.UI;

/// <summary>
/// The live-ops panel manager. Panels are made from the templates of the root configuration on one of four layer
/// canvases (screen, popup, notification, loading; the layer follows the panel type's name), cached after first use
/// and tracked in a screen stack, a popup list (last on top) and a notification list. Opening a popup moves it to
/// the top; opening a screen closes the active screen of another type. Actions queued with
/// <see cref="AddPopupQueue"/> run one per check, only while no popup shows. The first manager is
/// <see cref="Instance"/> and survives scene loads; a duplicate destroys itself. Panels can open once the manager
/// has started (it takes the templates then).
/// </summary>
public sealed class KestroGuiManager : Component
{
    private const float TextAnimSeconds = 0.3f;
    private const float ProgressAnimSeconds = 1f;

    private static readonly object _lock = new();
    private static readonly WorldLocal<KestroGuiManager?> s_instance = new();

    public ZovoziRariLiveOpsConfig? zovoziRariLiveOpsConfig;
    public Canvas? layerLoading;
    public Canvas? layerNotify;
    public Canvas? layerPopup;
    public Canvas? layerScreen;
    public Camera? mainCamera;
    public Canvas? root;
    public CanvasScaler? canvasScaler;
    public RectTransform? rootRect;

    private UiPanelTypeDictionary? _uiPanelTypeDict;
    private readonly Dictionary<UiPanelType, UIPanel> _initiedPanels = new();
    private readonly Queue<Action> _queuePopup = new();
    private readonly List<UIPanel> _showingNotifications = new();
    private readonly List<UIPanel> _showingPopups = new();
    private Stack<UIPanel> _screenStack = new();

    public static KestroGuiManager? Instance
    {
        get => s_instance.ValueOrDefault;
        private set => s_instance.Value = value;
    }

    /// <summary>Popups shown now, the top one last.</summary>
    public IReadOnlyList<UIPanel> ShowingPopups => _showingPopups;

    public IReadOnlyList<UIPanel> ShowingNotifications => _showingNotifications;

    /// <summary>Screens, the current one first.</summary>
    public IReadOnlyCollection<UIPanel> ScreenStack => _screenStack;

    public int QueuedPopupActions => _queuePopup.Count;

    protected override void Awake()
    {
        lock (_lock)
        {
            if (Instance == null)
            {
                Instance = this;
                World.Scenes.DontDestroyOnLoad(GameObject);
                World.Log.Info("[KestroGuiManager] Instance created and marked as DontDestroyOnLoad");
                return;
            }
            if (ReferenceEquals(Instance, this)) return;
        }
        World.Log.Warning("[KestroGuiManager] Duplicate instance detected on " + GameObject.Name + ". Destroying duplicate.");
        Destroy(GameObject);
    }

    protected override void Start()
    {
        var instance = Instance;
        if (instance == null) return;
        instance.ClearGui();
        instance._uiPanelTypeDict = zovoziRariLiveOpsConfig?.uiPanelTypeDict;
    }

    protected override void OnDestroy()
    {
        lock (_lock)
        {
            if (!ReferenceEquals(Instance, this)) return;
            Instance = null;
        }
        World.Log.Info("[KestroGuiManager] Instance destroyed and reference cleared");
    }

    /// <summary>Opens the panel of <paramref name="id"/> (made on first use) on its layer, in front; none when the type has no layer or template.</summary>
    public UIPanel? NewPanel(UiPanelType id)
    {
        var layer = GameHelper.GetPanelType(id.ToString());
        if (layer == PanelType.None) return null;
        if (!_initiedPanels.TryGetValue(id, out var panel) || panel.IsDestroyed)
        {
            var template = GetTemplate(id);
            var parent = GetRootByType(layer);
            if (template == null || parent == null) return null;
            var made = template.Instantiate(World, parent.Transform);
            panel = made.GetComponent<UIPanel>();
            if (panel == null)
            {
                World.Log.Error(string.Format(CultureInfo.InvariantCulture, "The template of {0} carries no UIPanel.", id));
                Destroy(made);
                return null;
            }
            _initiedPanels[id] = panel;
        }

        switch (layer)
        {
            case PanelType.Notification:
                if (!_showingNotifications.Contains(panel)) _showingNotifications.Add(panel);
                break;
            case PanelType.Popup:
                _showingPopups.Remove(panel);
                _showingPopups.Add(panel);
                break;
            default:
                var current = GetCurrentScreen();
                if (current != null && current != panel && current.GetId() != panel.GetId() && current.GameObject.ActiveInHierarchy) current.Close();
                _screenStack = _screenStack.Contains(panel) ? MakeElementToTopStack(panel, _screenStack) : Push(_screenStack, panel);
                break;
        }
        panel.Transform.SetAsLastSibling();
        panel.MarkOpened();
        panel.GameObject.SetActive(true);
        return panel;
    }

    public UIPanel? GetCurrentScreen() => _screenStack.Count > 0 ? _screenStack.Peek() : null;

    public void GoBackLastScreen()
    {
        if (_screenStack.Count == 0) return;
        _screenStack.Pop().Close();
    }

    /// <summary>Takes the panel off the popup and notification lists (screens stay stacked).</summary>
    public void Dismiss(UIPanel panel)
    {
        _showingPopups.Remove(panel);
        _showingNotifications.Remove(panel);
    }

    public UIPanel? GetTopPopup() => _showingPopups.Count > 0 ? _showingPopups[^1] : null;

    public void DismissTopPopup()
    {
        var top = GetTopPopup();
        if (top == null) return;
        top.Close();
        Dismiss(top);
    }

    public UIPanel? GetPanel(UiPanelType id) => _initiedPanels.TryGetValue(id, out var panel) ? panel : null;

    public void DismissPanelById(UiPanelType id)
    {
        var panel = GetPanel(id);
        if (panel == null) return;
        panel.Close();
        Dismiss(panel);
    }

    public void AddPopupQueue(Action? action)
    {
        if (action == null) return;
        _queuePopup.Enqueue(action);
        CheckPopupQueue();
    }

    /// <summary>Runs the first waiting action when no popup shows (one per check).</summary>
    public void CheckPopupQueue()
    {
        if (_showingPopups.Count > 0 || _queuePopup.Count == 0) return;
        _queuePopup.Dequeue()();
    }

    /// <summary>Hides every made panel and destroys what the screen, popup and notification layers hold (before any panel opens).</summary>
    public void ClearGui()
    {
        foreach (var panel in _initiedPanels.Values)
        {
            if (!panel.IsDestroyed) panel.Hide();
        }
        if (layerScreen != null) DestroyChildren(layerScreen.Transform);
        if (layerPopup != null) DestroyChildren(layerPopup.Transform);
        if (layerNotify != null) DestroyChildren(layerNotify.Transform);
    }

    public void ShowGui() => SetLayers(true);

    public void HideGui() => SetLayers(false);

    public void Init() => ReloadCamera(0);

    /// <summary>Points the root canvas at the main camera (the scene's, when none was set).</summary>
    public void ReloadCamera(int unused)
    {
        mainCamera ??= Camera.Main(World);
        if (root != null) root.WorldCamera = mainCamera;
    }

    public static void DestroyChildren(Transform parent)
    {
        for (var i = parent.ChildCount - 1; i >= 0; i--) Destroy(parent.GetChild(i).GameObject);
    }

    public Canvas? GetRootByType(PanelType type) => type switch
    {
        PanelType.Screen => layerScreen,
        PanelType.Popup => layerPopup,
        PanelType.Notification => layerNotify,
        PanelType.Loading => layerLoading,
        _ => null,
    };

    /// <summary>A new stack holding the same panels with <paramref name="panel"/> on top and the others in their order.</summary>
    public static Stack<UIPanel> MakeElementToTopStack(UIPanel panel, Stack<UIPanel> stack)
    {
        var others = stack.Where(p => p != panel).Reverse();
        var result = new Stack<UIPanel>(others);
        result.Push(panel);
        return result;
    }

    /// <summary>
    /// Counts a label from <paramref name="oldValue"/> to <paramref name="newValue"/>, one step per fixed step for
    /// 0.3 s, then shows the new value; a step of 1 or less shows the new value at once. Start it on a component.
    /// </summary>
    public static IEnumerator TextAnim(Label label, long oldValue, long newValue)
    {
        ArgumentNullException.ThrowIfNull(label);
        var world = label.World;
        // The fixed step as set (0.02, not the float's 0.0199999996), so a step of 10 counts by 10.
        var fixedDt = Math.Round((double)world.Time.FixedDeltaTime, 6);
        var step = fixedDt * ((newValue - oldValue) / 0.3) * 0.5;
        if (Math.Abs(step) <= 1)
        {
            label.Text = Decimal(newValue);
            yield break;
        }
        var whole = (long)(step + Math.Sign(step) * 1e-9);
        var shown = oldValue;
        var elapsed = 0.0;
        var counter = FixedStepCounter.Of(world);
        var seen = counter.Steps;
        while (true)
        {
            yield return null;
            // Every fixed step since the last frame is one step of the count.
            for (; seen < counter.Steps; seen++)
            {
                elapsed += fixedDt;
                shown += whole;
                label.Text = Decimal(shown);
                if (elapsed < TextAnimSeconds - 1e-4) continue;
                label.Text = Decimal(newValue);
                yield break;
            }
        }
    }

    /// <summary>Fills an image from <paramref name="oldValue"/> to <paramref name="newValue"/> over 1 s of fixed steps. Start it on a component.</summary>
    public static IEnumerator ProgressAnim(Image image, float oldValue, float newValue)
    {
        ArgumentNullException.ThrowIfNull(image);
        var world = image.World;
        var fixedDt = world.Time.FixedDeltaTime;
        var step = (newValue - oldValue) * fixedDt;
        var value = oldValue;
        var elapsed = 0.0;
        var counter = FixedStepCounter.Of(world);
        var seen = counter.Steps;
        while (true)
        {
            yield return null;
            for (; seen < counter.Steps; seen++)
            {
                elapsed += fixedDt;
                value += step;
                image.FillAmount = value;
                if (elapsed < ProgressAnimSeconds - 1e-4) continue;
                image.FillAmount = newValue;
                yield break;
            }
        }
    }

    private static string Decimal(long value) => value.ToString(CultureInfo.InvariantCulture);

    private Template? GetTemplate(UiPanelType id)
    {
        if (_uiPanelTypeDict != null && _uiPanelTypeDict.TryGetValue(id, out var template) && template != null) return template;
        World.Log.Error(string.Format(CultureInfo.InvariantCulture, "UIPanel with type {0} not found in dictionary.", id));
        return null;
    }

    private void SetLayers(bool on)
    {
        if (layerPopup != null) layerPopup.Enabled = on;
        if (layerScreen != null) layerScreen.Enabled = on;
    }

    private static Stack<UIPanel> Push(Stack<UIPanel> stack, UIPanel panel)
    {
        stack.Push(panel);
        return stack;
    }
}
