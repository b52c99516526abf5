using Trelvane.Game.Shell.Startup;
using Trelvane.Game.Shell.UI;

namespace Trelvane.Game.Shell.Popups;

/// <summary>
/// Tells the player that no ad can be shown without a connection (asset "Popup/PopupNoInternet"). Closing it also
/// offers the video meter, and asks the canvas controller to keep offering it while the device stays offline.
/// </summary>
public class PopupNoInternet : BaseBox
{
    public const string AssetPath = "Popup/PopupNoInternet";

    public static PopupNoInternet? Setup() => BoxCache<PopupNoInternet>.Get(AssetPath);

    public override void Close()
    {
        base.Close();
        PopupVideoMeter.GetInstance()?.Show();
        CanvasController.Instance?.StartCheckShowPopupVideoMeter();
    }
}
