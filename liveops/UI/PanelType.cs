namespace ZovoziRariLiveOps.UI;

/// <summary>The layers panels are made on.</summary>
public enum PanelType
{
    None = 0,
    Screen = 1,
    Popup = 2,
    Notification = 3,
    Loading = 4,
}
