using System.Numerics;
using Trelvane.App.Scripting;

namespace Trelvane.App.Tests.Scripting;

/// <summary>A window for scripts without a window: named elements at fixed points, shown or not.</summary>
public sealed class FakeScriptHost : IScriptHost
{
    public Dictionary<string, Vector2> Shown { get; } = new();

    public List<string> Screenshots { get; } = new();

    public List<string> Lines { get; } = new();

    public Vector2 WindowSize { get; set; } = new(540f, 960f);

    public bool TryFindShown(string name, out Vector2 screenCentre) => Shown.TryGetValue(name, out screenCentre);

    /// <summary>Asset paths that can be shown; each show is listed in <see cref="ShownBoxes"/>.</summary>
    public HashSet<string> Boxes { get; } = new();

    public List<string> ShownBoxes { get; } = new();

    public bool ShowBox(string assetPath)
    {
        if (!Boxes.Contains(assetPath)) return false;
        ShownBoxes.Add(assetPath);
        return true;
    }

    public void RequestScreenshot(string path) => Screenshots.Add(path);

    public void Log(string message) => Lines.Add(message);
}
