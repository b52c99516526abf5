using Trelvane.Game.Core;

namespace Trelvane.Game.Shell.UI;

/// <summary>The interface's log lines, through the bound world's log; errors carry a short prefix.</summary>
public static class KSDebug
{
    public const string ErrorPrefix = "[UI] ";

    public static void Log(string message) => GameContext.World.Log.Info(message);

    public static void LogWarning(string message) => GameContext.World.Log.Warning(message);

    public static void LogFormat(string format, params object[] args) =>
        GameContext.World.Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args));

    public static void LogError(string message) => GameContext.World.Log.Error(ErrorPrefix + message);
}
