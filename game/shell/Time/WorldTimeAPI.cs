using Trelvane.Engine.Core;
using Trelvane.Game.Core;

namespace Trelvane.Game.Shell.Time;

/// <summary>
/// The game's reference clock: a reference date taken at <see cref="offsetTime"/> (real seconds since start-up),
/// advanced by the real seconds elapsed since. Until a network time is fetched the reference is the local time at
/// which the clock was made. The first instance is kept across scene loads; a later one destroys its own object.
/// </summary>
public sealed class WorldTimeAPI : Component
{
    private static readonly WorldLocal<WorldTimeAPI?> s_instance = new();

    public static WorldTimeAPI? Instance { get => s_instance.Value; private set => s_instance.Value = value; }

    public bool IsTimeLodaed;

    public DateTime _currentDateTime;

    public float offsetTime;

    protected override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        Instance = this;
        World.Scenes.DontDestroyOnLoad(GameObject);
        _currentDateTime = GameContext.LocalNow();
        offsetTime = 0f;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public DateTime GetCurrentDateTime() => _currentDateTime.AddSeconds(World.Time.RealtimeSinceStartup - offsetTime);

    /// <summary>The reference clock's now, or the local time when no clock exists.</summary>
    public static DateTime Now() => Instance != null && !Instance.IsDestroyed ? Instance.GetCurrentDateTime() : GameContext.LocalNow();
}
