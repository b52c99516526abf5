using Trelvane.Engine.Core;

namespace RezeviduruVezoravadi.network;

/// <summary>
/// The foundation's web client component. The first one becomes the instance and survives scene loads; a later
/// one destroys its whole object. Destroying the instance clears it and stops its routines.
/// </summary>
public sealed class RestClient : Component
{
    private static readonly WorldLocal<RestClient?> s_instance = new();

    /// <summary>The current world's client; null before it exists.</summary>
    public static RestClient? Instance => s_instance.Value;

    protected override void Awake()
    {
        var current = s_instance.Get(World);
        if (current != null && current != this && !current.IsDestroyed)
        {
            Destroy(GameObject);
            return;
        }
        s_instance.Set(World, this);
        World.Scenes.DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy()
    {
        if (s_instance.Get(World) == this) s_instance.Set(World, null);
        StopAllCoroutines();
    }
}
