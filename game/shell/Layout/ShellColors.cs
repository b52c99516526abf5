using Trelvane.Engine.Mathematics;

namespace Trelvane.Game.Shell.Layout;

/// <summary>
/// The interface palette. Text on light panels is <see cref="Ink"/>; text over the race sits on
/// <see cref="Plate"/> so it reads over snow and sky alike; buttons carry white text on saturated faces.
/// </summary>
public static class ShellColors
{
    public static readonly Color Ink = Hex("#1D2B53");
    public static readonly Color InkSoft = Hex("#52607F");
    public static readonly Color Panel = Hex("#FFFFFF");
    public static readonly Color PanelTint = Hex("#EAF3FF");
    public static readonly Color Header = Hex("#2F8CFF");
    public static readonly Color Green = Hex("#37B84A");
    public static readonly Color Orange = Hex("#FF8F1F");
    public static readonly Color Blue = Hex("#2F8CFF");
    public static readonly Color Red = Hex("#EE4B57");
    public static readonly Color Purple = Hex("#8B5CF6");
    public static readonly Color Gold = Hex("#FFC21A");
    public static readonly Color Grey = Hex("#7F8CA6");
    public static readonly Color Plate = new(0.06f, 0.10f, 0.22f, 0.62f);
    public static readonly Color Dimmer = new(0.02f, 0.04f, 0.12f, 0.66f);
    public static readonly Color Highlight = Hex("#FFE14D");
    public static readonly Color Selected = Hex("#FFE9A8");

    public static Color Hex(string html) => Color.TryParseHtml(html, out var c) ? c : Color.White;
}
