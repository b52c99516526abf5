namespace RezeviduruVezoravadi.Ads.Base;

/// <summary>A banner whose own refresh can be paused.</summary>
public interface IManualRefreshBanner
{
    void PauseAutoRefresh();

    void ResumeAutoRefresh();
}
