using Trelvane.Engine.Core;
using Trelvane.Game.Core.Common;

namespace Trelvane.Game.Shell.UI;

/// <summary>
/// Hands out the sorting orders of boxes: every enable of any box (also one enabled again) takes the next number,
/// starting from 21, so the box shown last draws and takes clicks above all others.
/// </summary>
public sealed class BoxController : Singleton<BoxController>
{
    public const int StartIndex = 20;

    private static readonly WorldLocal<int> s_maxIndex = new(static _ => StartIndex);

    public static int MaxIndex { get => s_maxIndex.Value; set => s_maxIndex.Value = value; }

    public int GetIndex()
    {
        MaxIndex += 1;
        return MaxIndex;
    }
}
