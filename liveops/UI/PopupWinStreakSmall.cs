using System.Collections;
using Trelvane.Engine.Core;
using Trelvane.Engine.Routines;
using Trelvane.Engine.UI;
using ZovoziRariLiveOps.WinStreak.UI;

namespace ZovoziRariLiveOps.UI;

/// <summary>
/// The win streak's small popup: the milestone button row without a title. Each opening rebuilds the row from the
/// configuration. <see cref="ToggleTooltip"/> lets the content and popup fitters and layout groups size the popup
/// anew for one frame each, then switches them off again.
/// </summary>
public sealed class PopupWinStreakSmall : UIPanel
{
    private static readonly WorldLocal<PopupWinStreakSmall?> s_instance = new();

    public ContentSizeFitter? contentCsf;
    public ContentSizeFitter? popupCs;
    public VerticalLayoutGroup? contentVlg;
    public VerticalLayoutGroup? popupVlg;
    public WinStreakDisplayButtons? winStreakDisplayButtons;

    private Routine? tooltipRoutine;

    /// <summary>The popup opened last, or none.</summary>
    public static PopupWinStreakSmall? Instance
    {
        get => s_instance.ValueOrDefault;
        private set => s_instance.Value = value;
    }

    public override UiPanelType GetId() => UiPanelType.PopupWinStreakSmall;

    /// <summary>Opens the popup through the panel manager; nothing shows when the manager opens nothing.</summary>
    public static void Show()
    {
        if (KestroGuiManager.Instance?.NewPanel(UiPanelType.PopupWinStreakSmall) is not PopupWinStreakSmall popup) return;
        Instance = popup;
        popup.OnAppear();
    }

    public override void OnAppear()
    {
        base.OnAppear();
        Init();
    }

    public void Init() => winStreakDisplayButtons?.Initialize(false);

    public void ToggleTooltip()
    {
        StopCoroutine(tooltipRoutine);
        tooltipRoutine = StartCoroutine(TooltipRoutine());
    }

    private IEnumerator TooltipRoutine()
    {
        yield return WaitForEndOfFrame.Instance;
        PopupWinStreakLarge.SetEnabled(contentCsf, true);
        PopupWinStreakLarge.SetEnabled(contentVlg, true);
        yield return WaitForEndOfFrame.Instance;
        PopupWinStreakLarge.SetEnabled(popupCs, true);
        PopupWinStreakLarge.SetEnabled(popupVlg, true);
        yield return WaitForEndOfFrame.Instance;
        PopupWinStreakLarge.SetEnabled(contentCsf, false);
        PopupWinStreakLarge.SetEnabled(contentVlg, false);
        PopupWinStreakLarge.SetEnabled(popupCs, false);
        PopupWinStreakLarge.SetEnabled(popupVlg, false);
        tooltipRoutine = null;
    }
}
