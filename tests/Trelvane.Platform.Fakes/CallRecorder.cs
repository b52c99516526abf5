/*
 * Keeps a single list that several fakes write to and tests read, locked on each access so that
 * calls from different threads end up in one order.
 */
namespace Trelvane.Platform.Fakes;

/// <summary>The calls of a set of fakes in the order they were made, across threads.</summary>
public sealed class CallRecorder
{
    private readonly List<RecordedCall> calls = new();

    public IReadOnlyList<RecordedCall> Calls
    {
        // Hands out a copy, so a test can go through it while other threads keep recording.
        get { lock (calls) return calls.ToArray(); }
    }

    public void Record(string service, string name, params object?[] arguments)
    {
        var call = new RecordedCall(service, name, arguments, Environment.CurrentManagedThreadId);
        lock (calls) calls.Add(call);
    }

    public IReadOnlyList<RecordedCall> Of(string service) => Calls.Where(c => c.Service == service).ToArray();

    public IReadOnlyList<RecordedCall> Of(string service, string name) => Calls.Where(c => c.Service == service && c.Name == name).ToArray();

    public void Clear()
    {
        lock (calls) calls.Clear();
    }
}
