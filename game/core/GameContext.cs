using Trelvane.Engine.Core;
using Trelvane.Engine.Storage;

namespace Trelvane.Game.Core;

/// <summary>
/// The world the game's static classes work on: the world bound to the running execution flow
/// (<see cref="Engine.Core.World.Current"/>), once <see cref="Bind"/> has made it a game world. The game's run
/// state, session state and singletons are kept per world (in <see cref="WorldLocal{T}"/> fields), so a new world
/// starts fresh and two worlds stepped side by side never see each other's.
/// </summary>
public static class GameContext
{
    private static readonly WorldLocal<Binding?> s_binding = new();

    /// <summary>The current world; throws when it is not a game world (a programming error, not a run-time state).</summary>
    public static World World =>
        World.Current is { } w && s_binding.Get(w) != null
            ? w
            : throw new InvalidOperationException("The game is not bound to a world: call GameContext.Bind first.");

    /// <summary>Whether the current world is a game world.</summary>
    public static bool IsBound => World.Current is { } w && s_binding.Get(w) != null;

    public static IPreferenceStore Preferences => World.Preferences;

    /// <summary>The device's local time when <paramref name="world"/> was bound; the minimum date before that.</summary>
    public static DateTime SessionStartOf(World world) => s_binding.Get(world)?.BoundAt ?? DateTime.MinValue;

    /// <summary>
    /// Makes <paramref name="target"/> a game world and binds it to the running execution flow.
    /// <paramref name="clock"/> is the device's local clock (the reference clock falls back to it); tests pass a
    /// fixed one. Binding a world again only changes its clock.
    /// </summary>
    public static void Bind(World target, Func<DateTime>? clock = null)
    {
        ArgumentNullException.ThrowIfNull(target);
        target.MakeCurrent();
        var local = clock ?? DeviceClock.LocalNow;
        s_binding.Set(target, new Binding(local, ToLocal(local())));
    }

    /// <summary>The device's local time (local kind).</summary>
    public static DateTime LocalNow() => ToLocal(Current.Clock());

    private static Binding Current => s_binding.Get(World)!;

    private static DateTime ToLocal(DateTime now) =>
        now.Kind == DateTimeKind.Utc ? now.ToLocalTime() : DateTime.SpecifyKind(now, DateTimeKind.Local);

    private sealed record Binding(Func<DateTime> Clock, DateTime BoundAt);
}
