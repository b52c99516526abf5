namespace Trelvane.Bench;

/// <summary>Benchmarks, chosen by the first argument.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        Console.Error.WriteLine("usage: Trelvane.Bench <physics|render>");
        return 2;
    }
}
