using Trelvane.Engine.Core;

namespace RezeviduruVezoravadi.InAppUpdate;

/// <summary>The in-app update component added by the bootstrap; the last one created in a world is its instance.</summary>
public sealed class InAppUpdateController : Component
{
    private static readonly WorldLocal<InAppUpdateController?> s_instance = new();

    /// <summary>The current world's controller; null before it exists.</summary>
    public static InAppUpdateController? Instance => s_instance.Value;

    protected override void Awake() => s_instance.Set(World, this);

    protected override void OnDestroy()
    {
        if (s_instance.Get(World) == this) s_instance.Set(World, null);
    }
}
