using System.Globalization;
using Trelvane.Engine.Logging;
using Trelvane.Engine.Storage;

namespace Trelvane.Bench;

/// <summary>
/// The saving process the save torture modes start and kill: opens the preference store of a folder, then saves
/// a rising commit number (with some padding, so a write takes a moment) as fast as it can, printing
/// "ok N" on standard output once a save of N has returned without a fault, and "readonly REASON" once when the
/// store refuses to write. Arguments: FOLDER NAME.
/// </summary>
public static class SaveChild
{
    public const string Mode = "save-child";

    public static int Run(string[] args)
    {
        if (args.Length < 2) return 2;
        var folder = args[0];
        var name = args[1];
        using var store = new JsonFilePreferenceStore(Path.Combine(folder, "preferences.json"), new Logger(new ConsoleLogSink()));
        var padding = new string('x', 16 * 1024);
        var commit = store.GetInt("commit", 0);
        var toldReadOnly = false;
        var output = Console.Out;
        while (true)
        {
            commit++;
            store.SetInt("commit", commit);
            store.SetString("owner", name);
            store.SetString("padding", padding + commit.ToString(CultureInfo.InvariantCulture));
            store.Save();
            if (store.ReadOnlyReason != null)
            {
                if (!toldReadOnly) output.WriteLine("readonly " + store.ReadOnlyReason);
                output.Flush();
                toldReadOnly = true;
                Thread.Sleep(5);
                continue;
            }
            if (store.LastSaveError == null && !store.IsDirty)
            {
                output.WriteLine("ok " + commit.ToString(CultureInfo.InvariantCulture));
                output.Flush();
            }
        }
    }
}
