namespace Trelvane.Game.Core.Catalogue;

/// <summary>The racers' pale tint colours, as HTML colours.</summary>
public static class ColorBall
{
    public const string Red = "#FFD5D5";
    public const string Green = "#CCFFCE";
    public const string Blue = "#B9BFFF";
    public const string Purple = "#F0BDFF";
}
