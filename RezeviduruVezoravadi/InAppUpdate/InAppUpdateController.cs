using Trelvane.Engine.Core;

namespace RezeviduruVezoravadi.InAppUpdate;

/// <summary>The in-app update component added by the bootstrap; the last one created is the instance.</summary>
public sealed class InAppUpdateController : Component
{
    private static InAppUpdateController? s_instance;

    public static InAppUpdateController? Instance => Volatile.Read(ref s_instance);

    internal static void ResetInstance() => Volatile.Write(ref s_instance, null);

    protected override void Awake() => Volatile.Write(ref s_instance, this);

    protected override void OnDestroy() => Interlocked.CompareExchange(ref s_instance, null, this);
}
