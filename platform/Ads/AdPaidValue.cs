namespace Trelvane.Platform.Ads;

/// <summary>A paid-impression value as an ad network reports it: micros of the currency and its code.</summary>
public readonly record struct AdPaidValue(long ValueMicros, string CurrencyCode);
