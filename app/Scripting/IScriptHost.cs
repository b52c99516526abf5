using System.Numerics;

namespace Trelvane.App.Scripting;

/// <summary>What a play script needs of the window it drives.</summary>
public interface IScriptHost
{
    /// <summary>Window size in pixels.</summary>
    Vector2 WindowSize { get; }

    /// <summary>The screen centre (window pixels, top-left origin) of the topmost shown interface element of the name.</summary>
    bool TryFindShown(string name, out Vector2 screenCentre);

    /// <summary>Shows the screen or popup registered under <paramref name="assetPath"/>; false when there is none.</summary>
    bool ShowBox(string assetPath);

    /// <summary>Saves the window as a PNG at the end of this frame.</summary>
    void RequestScreenshot(string path);

    void Log(string message);
}
