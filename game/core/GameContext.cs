using Trelvane.Engine.Core;
using Trelvane.Engine.Storage;

namespace Trelvane.Game.Core;

/// <summary>
/// The world the game's static classes work on. The game keeps a few statics (stored progress, the run state, the
/// bus, singletons); they all reach the world through here. <see cref="Bind"/> points them at a world and resets
/// every static to the state it has when the app starts, so each test (or each headless run) begins fresh.
/// </summary>
public static class GameContext
{
    private static readonly List<Action> Resets = new();
    private static World? world;
    private static Func<DateTime> localClock = static () => DateTime.Now;

    /// <summary>The bound world; throws when no world has been bound (a programming error, not a run-time state).</summary>
    public static World World => world ?? throw new InvalidOperationException("The game is not bound to a world: call GameContext.Bind first.");

    public static bool IsBound => world != null;

    public static IPreferenceStore Preferences => World.Preferences;

    /// <summary>
    /// Binds the game to <paramref name="target"/> and resets every game static. <paramref name="clock"/> is the
    /// device's local clock (the reference clock falls back to it); tests pass a fixed one.
    /// </summary>
    public static void Bind(World target, Func<DateTime>? clock = null)
    {
        ArgumentNullException.ThrowIfNull(target);
        world = target;
        target.MakeCurrent();
        localClock = clock ?? (static () => DateTime.Now);
        Action[] resets;
        lock (Resets) resets = Resets.ToArray();
        foreach (var reset in resets) reset();
    }

    /// <summary>The device's local time (local kind).</summary>
    public static DateTime LocalNow()
    {
        var now = localClock();
        return now.Kind == DateTimeKind.Utc ? now.ToLocalTime() : DateTime.SpecifyKind(now, DateTimeKind.Local);
    }

    /// <summary>
    /// Registers how a static holder returns to its start state. Holders call this from their static constructor,
    /// so the reset runs on every later <see cref="Bind"/>.
    /// </summary>
    public static void RegisterReset(Action reset)
    {
        ArgumentNullException.ThrowIfNull(reset);
        lock (Resets) Resets.Add(reset);
    }
}
