namespace Trelvane.Platform.Ads.Simulated;

/// <summary>The three simulated ad networks.</summary>
public enum SimulatedAdNetwork
{
    Max = 0,
    Admob = 1,
    Yandex = 2,
}
