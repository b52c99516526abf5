/*
 * Records each requested address, null included, through the shared recorder and returns a preset
 * flag, so a test can script acceptance or refusal without opening anything.
 */
using Trelvane.Platform.Network;

namespace Trelvane.Platform.Fakes;

/// <summary>Records "Open" with the address; answers <see cref="Accepts"/>.</summary>
public sealed class FakeUrlOpener(CallRecorder recorder) : IUrlOpener
{
    public const string Service = "UrlOpener";

    public bool Accepts { get; set; } = true;

    public IReadOnlyList<string?> Opened => recorder.Of(Service, "Open").Select(c => (string?)c.Arg(0)).ToArray();

    public bool Open(string? url)
    {
        recorder.Record(Service, "Open", url);
        return Accepts;
    }
}
