using System.Globalization;

namespace RezeviduruVezoravadi.Common;

/// <summary>The foundation's log: the world's log of the same level, each line led by <see cref="LOG_PREFIX"/>.</summary>
public static class KDebug
{
    public const string LOG_PREFIX = "<color=#12e4c9>KSG_SDK:</color>";

    public static void Log(string message) => FoundationContext.World.Log.Info(LOG_PREFIX + message);

    public static void LogWarning(string message) => FoundationContext.World.Log.Warning(LOG_PREFIX + message);

    public static void LogError(string message) => FoundationContext.World.Log.Error(LOG_PREFIX + message);

    public static void LogFormat(string format, params object?[] args) =>
        FoundationContext.World.Log.Info(string.Format(CultureInfo.InvariantCulture, LOG_PREFIX + format, args));
}
