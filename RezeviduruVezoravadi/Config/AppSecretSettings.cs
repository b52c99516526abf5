namespace RezeviduruVezoravadi.Config;

/// <summary>
/// Where the two inputs of the request secret come from: the environment variables
/// <see cref="AppSecretVariable"/> (Base64) and <see cref="RuntimeCodeVariable"/> when set and not blank, else the
/// settings asset's values. Their values are never logged.
/// </summary>
public static class AppSecretSettings
{
    public const string AppSecretVariable = "ZOVOZIRARI_APP_SECRET";
    public const string RuntimeCodeVariable = "ZOVOZIRARI_RUNTIME_CODE";

    private static Func<string, string?> s_lookup = Environment.GetEnvironmentVariable;

    /// <summary>Replaces the environment lookup (tests); <see cref="FoundationContext.Reset"/> restores it.</summary>
    internal static Func<string, string?> Lookup
    {
        get => Volatile.Read(ref s_lookup);
        set => Volatile.Write(ref s_lookup, value ?? Environment.GetEnvironmentVariable);
    }

    internal static string? Resolve(string variable, string? fromAsset)
    {
        var value = Lookup(variable);
        return string.IsNullOrWhiteSpace(value) ? fromAsset : value.Trim();
    }

    internal static void ResetLookup() => Lookup = Environment.GetEnvironmentVariable;
}
