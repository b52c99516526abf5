namespace Trelvane.Platform.Ads;

/// <summary>Why an AdMob ad could not be shown.</summary>
public sealed record AdmobAdError(int Code, string Message);
