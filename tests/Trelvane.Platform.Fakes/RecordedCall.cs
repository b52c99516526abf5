namespace Trelvane.Platform.Fakes;

/// <summary>One call made on a fake: service, operation, arguments as given, and the managed thread it came on.</summary>
public sealed record RecordedCall(string Service, string Name, IReadOnlyList<object?> Arguments, int ThreadId)
{
    public object? Arg(int index) => Arguments[index];

    public override string ToString() => $"{Service}.{Name}({string.Join(", ", Arguments)})";
}
