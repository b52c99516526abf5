namespace Trelvane.Platform.Messaging;

/// <summary>
/// The cloud-messaging client: topic subscriptions, and events for a new registration token and for a message
/// received. Events may be raised on any thread.
/// </summary>
public interface IMessagingService
{
    /// <summary>A registration token was issued; its text is the argument (treat it as a secret).</summary>
    event Action<string>? TokenReceived;

    /// <summary>A message arrived; the argument is its sender.</summary>
    event Action<string>? MessageReceived;

    void Subscribe(string topic);
}
