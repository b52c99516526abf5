using System.Security.Cryptography;
using Trelvane.Platform.Messaging;

namespace Trelvane.Platform.Desktop;

/// <summary>
/// Messaging written to "messaging.jsonl": "subscribe" with the topic. The first subscription registers the app:
/// a random registration token is issued (line "token_issued", without the token) and raised through
/// <see cref="TokenReceived"/>. The desktop receives no messages.
/// </summary>
public sealed class DesktopMessaging : IMessagingService
{
    private readonly JsonLinesFile file;
    private readonly object gate = new();
    private string? token;

    public DesktopMessaging(JsonLinesFile file) => this.file = file;

    public event Action<string>? TokenReceived;

    public event Action<string>? MessageReceived { add { } remove { } }

    public void Subscribe(string topic)
    {
        string? issued = null;
        lock (gate)
        {
            if (token == null)
            {
                token = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32));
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
