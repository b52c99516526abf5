namespace RezeviduruVezoravadi.Ads.Base;

/// <summary>An audio ad adapter; nothing implements it.</summary>
public interface IAudioAdAdapter : IBaseAdAdapter
{
    event Action? OnAdLoaded;

    event Action? OnAdLoadFailed;

    bool IsLoaded { get; }

    void Load();

    void Show();
}
