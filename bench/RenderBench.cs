namespace Trelvane.Bench;

/// <summary>Benchmark (not written yet).</summary>
public static class RenderBench
{
    public static int Run(string[] args)
    {
        Console.Error.WriteLine("RenderBench: not written yet");
        return 1;
    }
}
