namespace LevelGen;

/// <summary>Writes the level files from the level recipes.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        Console.Error.WriteLine("levelgen: not built yet.");
        return 1;
    }
}
