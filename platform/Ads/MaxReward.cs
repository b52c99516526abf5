namespace Trelvane.Platform.Ads;

/// <summary>The reward a MAX rewarded ad grants.</summary>
public sealed record MaxReward(string Label, int Amount);
