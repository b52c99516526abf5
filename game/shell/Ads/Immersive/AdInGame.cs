using System.Numerics;
using Trelvane.Engine.Core;

namespace Trelvane.Game.Shell.Ads.Immersive;

/// <summary>A place in a level that can take an ad board: the board is parented here untransformed and shown on request.</summary>
public class AdInGame : Component
{
    public Transform? parentAdBoard;
    public AdBoard? adBoard;

    public void SetAdBoard(AdBoard board)
    {
        var t = board.Transform;
        t.SetParent(parentAdBoard ?? Transform, false);
        t.LocalPosition = Vector3.Zero;
        t.LocalRotation = Quaternion.Identity;
        t.LocalScale = Vector3.One;
        adBoard = board;
    }

    public void ShowAd() => adBoard?.Show();
}
