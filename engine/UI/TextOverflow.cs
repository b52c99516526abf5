namespace Trelvane.Engine.UI;

/// <summary>What a label does with lines that do not fit its height.</summary>
public enum TextOverflow
{
    /// <summary>Lines run on past the rectangle.</summary>
    Overflow,

    /// <summary>Lines that do not fit completely are not drawn.</summary>
    Truncate,
}
