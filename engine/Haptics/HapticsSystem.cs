using Trelvane.Engine.Core;

namespace Trelvane.Engine.Haptics;

/// <summary>
/// Holds the world's haptics output, so game code reaches it through the world it runs in. Without an
/// installed device it uses <see cref="NullHaptics"/>. A device that throws is logged and the call is dropped.
/// </summary>
public sealed class HapticsSystem : WorldSystem
{
    private IHaptics device;

    public HapticsSystem(World world, IHaptics? device = null) : base(world) => this.device = device ?? new NullHaptics();

    /// <summary>The world's haptics, added with the null device the first time it is asked for.</summary>
    public static HapticsSystem Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.GetOrAddSystem(static w => new HapticsSystem(w));
    }

    /// <summary>Sets the device the world vibrates through (hosts and tests call this before the game starts).</summary>
    public static HapticsSystem Install(World world, IHaptics device)
    {
        var system = Of(world);
        system.Device = device;
        return system;
    }

    public IHaptics Device
    {
        get => device;
        set => device = value ?? throw new ArgumentNullException(nameof(value));
    }

    public void Play(HapticPreset preset)
    {
        try
        {
            device.Play(preset);
        }
        catch (Exception e)
        {
            World.Log.Exception(e, $"Haptics {device.GetType().Name} failed to play {preset}");
        }
    }
}
