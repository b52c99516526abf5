using Trelvane.Engine.Core;
using Trelvane.Engine.UI;
using Trelvane.Game.Core.Common;
using Trelvane.Game.Shell.Analytics;

namespace Trelvane.Game.Shell.UI;

/// <summary>Reports every click of the button on its object ("button_click") and plays the medium haptic.</summary>
public sealed class ButtonClicker : Component
{
    public string nameBtn = "";
    public string nameScreen = "";

    protected override void Start()
    {
        var button = GetComponent<Button>();
        button?.OnClick.AddListener(() =>
        {
            VibrateUtil.VibrateMediumImpact();
            GameAnalytics.LogButtonClick(nameBtn, nameScreen);
        });
    }
}
