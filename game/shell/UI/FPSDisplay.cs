using System.Globalization;
using Trelvane.Engine.Core;
using Trelvane.Engine.UI;

namespace Trelvane.Game.Shell.UI;

/// <summary>
/// A frame-rate label: counts frames and scaled seconds; each time a polling period has passed it shows the
/// rate, rounded to a whole number (ties to even), followed by " FPS", and starts the next period.
/// </summary>
public sealed class FPSDisplay : Component
{
    public float PollingTime = 1f;
    public Label? text;

    private float time;
    private int frameCount;

    protected override void Update()
    {
        time += World.Time.DeltaTime;
        frameCount++;
        if (time < PollingTime) return;
        var rate = (int)Math.Round(frameCount / time, MidpointRounding.ToEven);
        if (text != null) text.Text = rate.ToString(CultureInfo.InvariantCulture) + " FPS";
        time -= PollingTime;
        frameCount = 0;
    }
}
