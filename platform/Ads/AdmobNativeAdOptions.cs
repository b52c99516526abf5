namespace Trelvane.Platform.Ads;

/// <summary>What a native ad load asks for: the media shape and the corner of the ad-choices mark.</summary>
public sealed record AdmobNativeAdOptions(AdmobMediaShape MediaAspectRatio, AdmobAdChoicesPlacement AdChoicesPlacement);
