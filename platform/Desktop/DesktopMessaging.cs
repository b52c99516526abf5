using System.Security.Cryptography;
using Trelvane.Platform.Messaging;

namespace Trelvane.Platform.Desktop;

/// <summary>
/// Messaging written to "messaging.jsonl": "subscribe" with the topic. The first subscription registers the app:
/// a random registration token is issued (line "token_issued", without the token) and raised through
/// <see cref="TokenReceived"/>. The desktop receives no messages. The token's random bytes are drawn on the thread
/// pool when the service is made (the system's random source takes milliseconds to start), so the first
/// subscription finds them ready; it still issues the token.
/// </summary>
public sealed class DesktopMessaging : IMessagingService
{
    private readonly JsonLinesFile file;
    private readonly object gate = new();
    private readonly Lazy<string> drawn = new(static () => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32)), LazyThreadSafetyMode.ExecutionAndPublication);
    private string? token;

    public DesktopMessaging(JsonLinesFile file)
    {
        this.file = file;
        ThreadPool.UnsafeQueueUserWorkItem(static d =>
        {
            try
            {
                _ = d.Value;
            }
            catch (Exception)
            {
                // Kept by the lazy value: the first subscription meets the same error.
            }
        }, drawn, preferLocal: false);
    }

    public event Action<string>? TokenReceived;

    public event Action<string>? MessageReceived { add { } remove { } }

    public void Subscribe(string topic)
    {
        string? issued = null;
        lock (gate)
        {
            if (token == null)
            {
                token = drawn.Value;
                issued = token;
            }
        }
        if (issued != null)
        {
            file.Append("token_issued");
            TokenReceived?.Invoke(issued);
        }
        file.Append("subscribe", w => w.WriteString("topic", topic));
    }
}
