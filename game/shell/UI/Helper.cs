using System.Numerics;

namespace Trelvane.Game.Shell.UI;

/// <summary>Small sizing helpers of the interface.</summary>
public static class Helper
{
    /// <summary>The largest size of the child's aspect ratio that fits inside the parent.</summary>
    public static Vector2 FitSize(Vector2 child, Vector2 parent)
    {
        var ratio = child.X / child.Y;
        return ratio >= parent.X / parent.Y ? new Vector2(parent.X, parent.X / ratio) : new Vector2(parent.Y * ratio, parent.Y);
    }
}
