namespace RezeviduruVezoravadi.Ads.Base;

/// <summary>A fullscreen adapter: whether it holds an ad ready to show.</summary>
public interface IFullscreenAdAdapter : IBaseAdAdapter
{
    bool IsLoaded { get; }
}
