namespace Trelvane.Platform.Ads;

/// <summary>Why a Yandex load or show failed.</summary>
public sealed record YandexAdFailure(string Message);
