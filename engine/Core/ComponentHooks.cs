namespace Trelvane.Engine.Core;

/// <summary>
/// The per-frame hooks a component type overrides, found once per type: the world lists a component only under
/// the hooks its type really has, so a frame visits none that would do nothing.
/// </summary>
[Flags]
internal enum ComponentHooks
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
}
