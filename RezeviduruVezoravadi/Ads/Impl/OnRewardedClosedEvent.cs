namespace RezeviduruVezoravadi.Ads.Impl;

/// <summary>
/// The closed event of a rewarded placement: listeners get whether the ad paid out. Listeners run in the order they
/// were added, over a snapshot taken when the event is raised.
/// </summary>
public sealed class OnRewardedClosedEvent
{
    private Action<bool>[] listeners = [];

    public int ListenerCount => listeners.Length;

    public void AddListener(Action<bool> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners = [.. listeners, listener];
    }

    public void RemoveListener(Action<bool> listener)
    {
        var index = Array.IndexOf(listeners, listener);
        if (index < 0) return;
        var copy = new List<Action<bool>>(listeners);
        copy.RemoveAt(index);
        listeners = copy.ToArray();
    }

    public void RemoveAllListeners() => listeners = [];

    public void Invoke(bool success)
    {
        foreach (var listener in listeners) listener(success);
    }
}
