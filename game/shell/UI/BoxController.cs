using Trelvane.Game.Core;
using Trelvane.Game.Core.Common;

namespace Trelvane.Game.Shell.UI;

/// <summary>
/// Hands out the sorting orders of boxes: every enable of any box (also one enabled again) takes the next number,
/// starting from 21, so the box shown last draws and takes clicks above all others.
/// </summary>
public sealed class BoxController : Singleton<BoxController>
{
    public const int StartIndex = 20;

    public static int MaxIndex = StartIndex;

    static BoxController() => GameContext.RegisterReset(static () => MaxIndex = StartIndex);

    public int GetIndex()
    {
        MaxIndex += 1;
        return MaxIndex;
    }
}
