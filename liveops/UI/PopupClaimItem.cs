using System.Collections;
using Trelvane.Engine.Core;
using Trelvane.Engine.Routines;
using Trelvane.Engine.UI;
using ZovoziRariLiveOps.DailyReward.UI;
using ZovoziRariLiveOps.Models;

namespace ZovoziRariLiveOps.UI;

/// <summary>
/// Shows granted rewards, one row per reward, the rows appearing one per frame; 1.5 s of game time after the last
/// row it closes itself and runs the caller's close action. Rewards beyond the number of rows are not shown. Showing
/// it again while it is open replaces the rewards, title and close action and starts over: the earlier row
/// routine stops, so the popup closes 1.5 s after the new list. An empty title hides the title label.
/// </summary>
public sealed class PopupClaimItem : UIPanel
{
    public const float CloseDelaySeconds = 1.5f;

    private static readonly WorldLocal<PopupClaimItem?> s_instance = new();

    public float itemAnimationDelay = 0.3f;
    public float itemScaleAnimationDuration = 0.5f;
    public float collectButtonDelay = 1f;
    public bool useFadeAnimation;
    public bool hideAmountForSingleItems = true;
    public bool showBackupItemMessage = true;
    public string backupItemPrefix = "Alternative: ";
    public List<ClaimItem> claimItems = new();
    public Label? titleText;

    private List<KSGItemConfig> _currentRewards = new();
    private Routine? rowRoutine;
    private string _titleTextValue = "";

    /// <summary>The popup shown now, or none.</summary>
    public static PopupClaimItem? Instance
    {
        get => s_instance.ValueOrDefault;
        private set => s_instance.Value = value;
    }

    public IReadOnlyList<KSGItemConfig> CurrentRewards => _currentRewards;

    public override UiPanelType GetId() => UiPanelType.PopupClaimItem;

    /// <summary>Opens the popup with <paramref name="rewards"/>; nothing shows when the panel manager opens nothing. <paramref name="customMessage"/> is not shown.</summary>
    public static void Show(List<KSGItemConfig>? rewards, string? customMessage = null, Action? onClosePanel = null, string title = "")
    {
        if (KestroGuiManager.Instance?.NewPanel(UiPanelType.PopupClaimItem) is not PopupClaimItem popup) return;
        Instance = popup;
        popup._titleTextValue = title ?? "";
        popup.SetupRewards(rewards, customMessage, onClosePanel);
        popup.OnAppear();
    }

    public void SetupRewards(List<KSGItemConfig>? rewards, string? customMessage, Action? onComplete)
    {
        _currentRewards = rewards ?? new List<KSGItemConfig>();
        OnClosePanel = onComplete;
    }

    public override void OnAppear()
    {
        if (isInited) return;
        base.OnAppear();
        Init();
    }

    public void Init()
    {
        foreach (var row in claimItems) row?.SetVisible(false);
        StopCoroutine(rowRoutine);
        rowRoutine = StartCoroutine(ShowRows());
        if (titleText != null)
        {
            var hasTitle = !string.IsNullOrEmpty(_titleTextValue);
            titleText.GameObject.SetActive(hasTitle);
            if (hasTitle) titleText.Text = _titleTextValue;
        }
    }

    public override void Close()
    {
        var opening = OpenCount;
        base.Close();
        // Shown again from its own close callback, the new showing's rows keep going.
        if (OpenCount != opening) return;
        StopCoroutine(rowRoutine);
        rowRoutine = null;
    }

    public override void OnDisappear()
    {
        base.OnDisappear();
        if (Instance == this) Instance = null;
    }

    private IEnumerator ShowRows()
    {
        // The list is read afresh at each step.
        for (var i = 0; i < _currentRewards.Count; i++)
        {
            if (i < claimItems.Count && claimItems[i] is { } row)
            {
                row.SetVisible(true);
                row.SetupItem(_currentRewards[i]);
            }
            yield return null;
        }
        yield return new WaitForSeconds(CloseDelaySeconds);
        rowRoutine = null;
        Close();
    }
}
