/*
 * Records topic subscriptions in the shared recorder and lets a test play the server's part by
 * raising the token and message events.
 */
using Trelvane.Platform.Messaging;

namespace Trelvane.Platform.Fakes;

public sealed class FakeMessaging(CallRecorder recorder) : IMessagingService
{
    public const string Service = "Messaging";

    public event Action<string>? TokenReceived;

    public event Action<string>? MessageReceived;

    public IReadOnlyList<string> Topics => recorder.Of(Service, "Subscribe").Select(c => (string)c.Arg(0)!).ToArray();

    public void Subscribe(string topic) => recorder.Record(Service, "Subscribe", topic);

    /// <summary>
    /// Without a subscriber nothing happens, and the token is not kept for later ones.
    /// </summary>
    public void RaiseToken(string token) => TokenReceived?.Invoke(token);

    public void RaiseMessage(string from) => MessageReceived?.Invoke(from);
}
