using System.Collections.Concurrent;
using System.Reflection;

namespace Trelvane.Engine.Core;

/// <summary>Which per-frame hooks each component type overrides; found once per type, shared by every world.</summary>
internal static class HookTable
{
    private static readonly ConcurrentDictionary<Type, ComponentHooks> Known = new();

    public static ComponentHooks Of(Type type) => Known.GetOrAdd(type, static t =>
        (Overrides(t, "FixedUpdate") ? ComponentHooks.FixedUpdate : 0)
        | (Overrides(t, "Update") ? ComponentHooks.Update : 0)
        | (Overrides(t, "LateUpdate") ? ComponentHooks.LateUpdate : 0));

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return method != null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
    }
}
