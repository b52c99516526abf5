using Trelvane.Engine.Mathematics;

namespace Trelvane.Engine.UI;

/// <summary>
/// A laid-out piece of a label's text in one style: its characters, its top-left corner relative to the
/// label rectangle's top-left (canvas units, +y down), its width, and its colour (null: the label's colour).
/// <see cref="Start"/> is the index of its first character in the text with the tags removed.
/// </summary>
public readonly record struct TextRun(string Text, float X, float Y, float Width, int Line, int Start, Color? Color, bool Bold);
