namespace Trelvane.Platform.Fakes;

/// <summary>How the loopback server answers one request: a status and body after a delay, or never (a hang).</summary>
public sealed record LoopbackReply(int Status, string? Body = null, TimeSpan Delay = default, bool Hang = false)
{
    public static LoopbackReply Ok(string body) => new(200, body);

    public static readonly LoopbackReply Hanging = new(0, Hang: true);
}
