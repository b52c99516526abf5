namespace Trelvane.Platform.Ads;

/// <summary>A Yandex impression: its raw JSON text (with "revenue_USD").</summary>
public sealed record YandexImpressionData(string RawData);
