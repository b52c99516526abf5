using Trelvane.Engine.Core;

namespace Trelvane.Game.Core.Finish;

/// <summary>
/// The finish line of a level (one per level). <see cref="point1"/> to <see cref="point4"/> are the winner's path
/// after the line: onto the ball, back up, over the end ramp, off the ball. Deciding the race builds on this base.
/// </summary>
public class EndGameHandler : Component
{
    public Transform? point1;
    public Transform? point2;
    public Transform? point3;
    public Transform? point4;
}
