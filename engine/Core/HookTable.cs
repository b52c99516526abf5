using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Trelvane.Engine.Core;

/// <summary>
/// Which per-frame hooks each component type overrides; found once per type, shared by every world. The lookup is
/// by reflection; <see cref="Component"/> keeps the methods of all its types for it in a trimmed build.
/// </summary>
internal static class HookTable
{
    private const DynamicallyAccessedMemberTypes Methods = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    private static readonly ConcurrentDictionary<Type, ComponentHooks> Known = new();

    public static ComponentHooks Of([DynamicallyAccessedMembers(Methods)] Type type)
    {
        if (Known.TryGetValue(type, out var hooks)) return hooks;
        hooks = (Overrides(type, "FixedUpdate") ? ComponentHooks.FixedUpdate : 0)
            | (Overrides(type, "Update") ? ComponentHooks.Update : 0)
            | (Overrides(type, "LateUpdate") ? ComponentHooks.LateUpdate : 0);
        return Known.GetOrAdd(type, hooks);
    }

    private static bool Overrides([DynamicallyAccessedMembers(Methods)] Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return method != null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
    }
}
