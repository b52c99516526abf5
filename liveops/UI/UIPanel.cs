using Trelvane.Engine.Core;
using Trelvane.Engine.UI;

namespace ZovoziRariLiveOps.UI;

/// <summary>
/// The base of every live-ops panel, driven by the panel manager: <see cref="OnAppear"/> after it was opened
/// (open animation, banner subscription), <see cref="Close"/> to close it (the one-shot close callback, the close
/// animation, the hide, leaving the manager's lists, then the popup queue), <see cref="Hide"/> to switch it off.
/// Without a <see cref="PanelAnim"/> the hide follows at once; with one, after the close animation. A close
/// callback that opens the same panel again keeps it open: the close stops there, and the new callback runs at the
/// panel's next close.
/// </summary>
public class UIPanel : Component
{
    public KestroGuiManager? KestroGui;
    public bool isInited;
    public Canvas? root;
    public List<Button> listBtn = new();
    public PanelAnim? panelAnimator;
    public RectTransform? rootRectTransform;
    public Action? OnClosePanel;
    public RectTransform? bottomGroup;
#pragma warning disable CS0169, IDE0051 // kept for panels laid out alongside the coin bar
    private UIPanel? _lastScreenTurnedOffCoinPanel;
#pragma warning restore CS0169, IDE0051

    private int openings;
    private IBannerHeightSource? bannerSource;

    /// <summary>How many times the panel manager has opened this panel.</summary>
    public int OpenCount => openings;

    internal void MarkOpened() => openings++;

    public virtual UiPanelType GetId() => UiPanelType.None;

    protected override void Awake()
    {
        KestroGui = KestroGuiManager.Instance;
        rootRectTransform ??= GetComponent<RectTransform>();
        panelAnimator?.Setup(this);
    }

    protected override void Start() => InitializeDisplay();

    public virtual void InitializeDisplay()
    {
    }

    public virtual void OnAppear()
    {
        panelAnimator?.StartAnimatorAnimIn();
        RegisterEvent();
    }

    public virtual void OnDisappear()
    {
        panelAnimator?.StartAnimatorAnimOut();
        UnregisterEvent();
        isInited = false;
    }

    public virtual void Close()
    {
        var opening = openings;
        var callback = OnClosePanel;
        OnClosePanel = null;
        callback?.Invoke();
        // Opened again from its own close callback: it stays shown, with the callback set by that opening.
        if (openings != opening) return;
        OnDisappear();
        if (panelAnimator == null) Hide();
        var gui = KestroGui ?? KestroGuiManager.Instance;
        gui?.Dismiss(this);
        gui?.CheckPopupQueue();
    }

    public virtual void Hide()
    {
        World.Log.Info("Hide " + GetId());
        GameObject.SetActive(false);
    }

    public virtual void RegisterEvent()
    {
        var source = LiveOpsBanner.Source;
        if (source == null || bannerSource != null) return;
        bannerSource = source;
        source.OnHeightInPixelsChanged += OnBannerChangeHandler;
    }

    public virtual void UnregisterEvent()
    {
        if (bannerSource == null) return;
        bannerSource.OnHeightInPixelsChanged -= OnBannerChangeHandler;
        bannerSource = null;
    }

    public void OnBannerChangeHandler()
    {
    }

    public void DisableAllBtnInPanel()
    {
        foreach (var button in listBtn) button.Interactable = false;
    }

    public void EnableAllBtnInPanel()
    {
        foreach (var button in listBtn) button.Interactable = true;
    }
}
