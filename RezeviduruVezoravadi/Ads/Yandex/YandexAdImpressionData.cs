namespace RezeviduruVezoravadi.Ads.Yandex;

/// <summary>What is read from the JSON text of a Yandex impression: the revenue in US dollars, as text.</summary>
public sealed class YandexAdImpressionData
{
    public string? revenue_USD;
}
