namespace Trelvane.Platform.Ads.Simulated;

/// <summary>The simulated Yandex SDK: app-open loaders over the shared simulation.</summary>
public sealed class SimulatedYandexSdk : IYandexSdk
{
    private readonly SimulatedAdNetworks networks;

    internal SimulatedYandexSdk(SimulatedAdNetworks networks) => this.networks = networks;

    public IYandexAppOpenAdLoader CreateAppOpenAdLoader()
    {
        networks.Record(SimulatedAdNetwork.Yandex, "create loader", null);
        return new SimulatedYandexLoader(networks);
    }
}
