namespace ZovoziRariLiveOps.UI;

/// <summary>The keys of panel templates; the enumerator's name decides the layer (see <see cref="GameHelper.GetPanelType"/>).</summary>
public enum UiPanelType
{
    None = 0,
    PopupDailyReward = 1,
    PopupClaimItem = 2,
    PopupWinStreakLarge = 4,
    PopupWinStreakSmall = 5,
    SdkPlaceHolder = 6,
}
