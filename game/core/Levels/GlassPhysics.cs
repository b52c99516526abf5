using Trelvane.Engine.Core;
using Trelvane.Engine.Physics;

namespace Trelvane.Game.Core.Levels;

/// <summary>What the glass components ask of physics and rendering: ignored collision pairs, box overlaps, draw order.</summary>
internal static class GlassPhysics
{
    public const string GlassLayer = "Glass";

    public static void IgnoreCollision(Collider a, Collider b, bool ignore) { }

    public static Collider[] GlassInsideBox(Component volume) => [];

    public static void SetRenderQueue(GameObject masked, int queue) { }
}
