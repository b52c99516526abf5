using System.Collections;
using Trelvane.Engine.Core;
using Trelvane.Engine.Routines;
using Trelvane.Engine.UI;
using ZovoziRariLiveOps.WinStreak.UI;

namespace ZovoziRariLiveOps.UI;

/// <summary>
/// The win streak's large popup: a title and the milestone button row. Each opening rebuilds the row from the
/// configuration; a title given to <see cref="Show"/> replaces the template's title (an empty one keeps it).
/// <see cref="ToggleTooltip"/> shows or hides the title and lets the content and popup fitters and layout groups
/// size the popup anew for one frame each, then switches them off again.
/// </summary>
public sealed class PopupWinStreakLarge : UIPanel
{
    private static readonly WorldLocal<PopupWinStreakLarge?> s_instance = new();

    public Label? titleText;
    public ContentSizeFitter? contentCsf;
    public ContentSizeFitter? popupCs;
    public VerticalLayoutGroup? contentVlg;
    public VerticalLayoutGroup? popupVlg;
    public WinStreakDisplayButtons? winStreakDisplayButtons;

    private string _titleOverride = "";
    private Routine? tooltipRoutine;

    /// <summary>The popup opened last, or none.</summary>
    public static PopupWinStreakLarge? Instance
    {
        get => s_instance.ValueOrDefault;
        private set => s_instance.Value = value;
    }

    public override UiPanelType GetId() => UiPanelType.PopupWinStreakLarge;

    /// <summary>Opens the popup through the panel manager; nothing shows when the manager opens nothing.</summary>
    public static void Show(string titleOverride)
    {
        if (KestroGuiManager.Instance?.NewPanel(UiPanelType.PopupWinStreakLarge) is not PopupWinStreakLarge popup) return;
        Instance = popup;
        popup._titleOverride = titleOverride ?? "";
        popup.OnAppear();
    }

    public override void OnAppear()
    {
        base.OnAppear();
        Init();
    }

    public void Init()
    {
        if (!string.IsNullOrEmpty(_titleOverride) && titleText != null) titleText.Text = _titleOverride;
        winStreakDisplayButtons?.Initialize(false);
    }

    public void ToggleTooltip()
    {
        StopCoroutine(tooltipRoutine);
        tooltipRoutine = StartCoroutine(TooltipRoutine());
    }

    private IEnumerator TooltipRoutine()
    {
        if (titleText != null) titleText.GameObject.SetActive(!titleText.GameObject.ActiveSelf);
        yield return WaitForEndOfFrame.Instance;
        SetEnabled(contentCsf, true);
        SetEnabled(contentVlg, true);
        yield return WaitForEndOfFrame.Instance;
        SetEnabled(popupCs, true);
        SetEnabled(popupVlg, true);
        yield return WaitForEndOfFrame.Instance;
        SetEnabled(contentCsf, false);
        SetEnabled(contentVlg, false);
        SetEnabled(popupCs, false);
        SetEnabled(popupVlg, false);
        tooltipRoutine = null;
    }

    internal static void SetEnabled(Component? component, bool on)
    {
        if (component != null) component.Enabled = on;
    }
}
