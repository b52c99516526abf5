using Trelvane.Engine.Core;

namespace Trelvane.Game.Core.Catalogue;

/// <summary>
/// Keeps theme scenery centred across the track while the <see cref="ThemeController"/> above it follows the
/// player: the object's world x is held at the track's centre line (the x of the level the scenery was put
/// under, 0 without one), so scenery never shifts into the track with the lane the player starts in.
/// </summary>
public sealed class SceneryAnchor : Component
{
    protected override void LateUpdate()
    {
        var level = Transform.Parent?.Parent;
        var centre = level?.Position.X ?? 0f;
        var p = Transform.Position;
        if (p.X == centre) return;
        p.X = centre;
        Transform.Position = p;
    }
}
