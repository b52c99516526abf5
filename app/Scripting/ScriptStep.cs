using Raylib_cs;

namespace Trelvane.App.Scripting;

/// <summary>One parsed line of a play script, with the line number it came from.</summary>
public sealed record ScriptStep(ScriptStepKind Kind, int Line)
{
    /// <summary>Seconds to wait or hold, or the time-out of a wait for an element.</summary>
    public double Seconds { get; init; }

    /// <summary>An element name, a file, or a log text.</summary>
    public string Text { get; init; } = "";

    public KeyboardKey Key { get; init; }

    /// <summary>Tap point in fractions of the window.</summary>
    public float X { get; init; }

    public float Y { get; init; }
}
