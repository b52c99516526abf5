using Trelvane.Engine.Core;

namespace RezeviduruVezoravadi.network;

/// <summary>
/// The foundation's web client component. The first one becomes the instance and survives scene loads; a later
/// one destroys its whole object. Destroying the instance clears it and stops its routines.
/// </summary>
public sealed class RestClient : Component
{
    private static RestClient? s_instance;

    public static RestClient? Instance => Volatile.Read(ref s_instance);

    internal static void ResetInstance() => Volatile.Write(ref s_instance, null);

    protected override void Awake()
    {
        var current = Instance;
        if (current != null && current != this && !current.IsDestroyed)
        {
            Destroy(GameObject);
            return;
        }
        Volatile.Write(ref s_instance, this);
        World.Scenes.DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy()
    {
        Interlocked.CompareExchange(ref s_instance, null, this);
        StopAllCoroutines();
    }
}
