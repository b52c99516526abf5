/*
 * Hands the first argument to a benchmark's Run and returns its result as the process exit code, 2
 * for a missing or unknown mode. Run receives only the arguments after the mode name, so its
 * options start at index 0.
 */
namespace Trelvane.Bench;

/// <summary>Benchmarks, chosen by the first argument.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var name = args.Length > 0 ? args[0] : "";
        var rest = args.Skip(1).ToArray();
        switch (name)
        {
            case "physics":
                return PhysicsBench.Run(rest);
            case "sim":
                return SimBench.Run(rest);
            case "alloc":
                return AllocBench.Run(rest);
            case "micro":
                return Micro.MicroBench.Run(rest);
            case "startup":
                return StartupBench.Run(rest);
            case "render":
                return RenderBench.Run(rest);
            case "frames":
                return FrameBench.Run(rest);
            case SaveKillBench.Mode:
                return SaveKillBench.Run(rest);
            case SaveTwoCopiesBench.Mode:
                return SaveTwoCopiesBench.Run(rest);
            // SaveProcess starts this program again in this mode; the usage text does not list it.
            case SaveChild.Mode:
                return SaveChild.Run(rest);
            default:
                Console.Error.WriteLine("usage: Trelvane.Bench <physics|micro|sim|alloc|render|frames|startup|save-kill|save-two> [options]");
                return 2;
        }
    }
}
