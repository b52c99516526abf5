namespace Trelvane.Bench;

/// <summary>Benchmark (not written yet).</summary>
public static class PhysicsBench
{
    public static int Run(string[] args)
    {
        Console.Error.WriteLine("PhysicsBench: not written yet");
        return 1;
    }
}
