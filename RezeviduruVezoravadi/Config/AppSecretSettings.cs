using Trelvane.Engine.Core;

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

    private static readonly WorldLocal<Func<string, string?>> s_lookup = new(static _ => Environment.GetEnvironmentVariable);

    /// <summary>The current world's environment lookup; tests replace it (null restores the environment).</summary>
    internal static Func<string, string?> Lookup
    {
        get => s_lookup.Value;
        set => s_lookup.Value = value ?? Environment.GetEnvironmentVariable;
    }

    internal static string? Resolve(string variable, string? fromAsset)
    {
        var value = Lookup(variable);
        return string.IsNullOrWhiteSpace(value) ? fromAsset : value.Trim();
    }
}
