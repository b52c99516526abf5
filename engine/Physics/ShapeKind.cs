/*
 * Tells Shape users which fields apply and which ShapeMath routine runs.
 */
namespace Trelvane.Engine.Physics;

internal enum ShapeKind
{
    Sphere,
    Box,
    Capsule,
}
