namespace Trelvane.Platform.Ads;

/// <summary>Why an AdMob load failed.</summary>
public sealed record AdmobLoadError(int Code, string Message);
