using Trelvane.Engine.Core;

namespace ZovoziRariLiveOps;

/// <summary>
/// Log lines of the live-ops library's plain objects (records and handlers), written to the log of the world bound
/// to the running code. With no world bound the line is dropped: nothing of the library needs a world to answer.
/// </summary>
internal static class LiveOpsLog
{
    public static void Info(string message) => World.Current?.Log.Info(message);

    public static void Warning(string message) => World.Current?.Log.Warning(message);

    public static void Error(string message) => World.Current?.Log.Error(message);
}
