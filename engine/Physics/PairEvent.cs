/*
 * Classifies a trigger pair against the previous fixed step, selecting its hook.
 */
namespace Trelvane.Engine.Physics;

internal enum PairEvent
{
    Enter,
    Stay,
    Exit,
}
