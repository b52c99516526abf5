namespace Trelvane.App;

/// <summary>Entry point of the desktop game.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        Console.Error.WriteLine("Trelvane: the desktop host is not built yet.");
        return 1;
    }
}
