namespace RezeviduruVezoravadi.Firebase;

/// <summary>A user property held until the service is ready.</summary>
public sealed class FirebaseProperty
{
    public FirebaseProperty(string name, string? value)
    {
        Name = name;
        Value = value;
    }

    public string Name { get; }

    public string? Value { get; }
}
