namespace Trelvane.Game.Shell.Screens;

/// <summary>How an <see cref="ElementCharacter"/> cell is drawn.</summary>
public enum SkinStatus
{
    Unlock = 0,
    Lock = 1,
    Selected = 2,
    Select = 3,
}
