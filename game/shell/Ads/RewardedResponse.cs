namespace Trelvane.Game.Shell.Ads;

/// <summary>What a rewarded ad left behind: whether it paid out, and its real seconds on screen.</summary>
public sealed class RewardedResponse
{
    public bool success;

    public float showTimeSeconds;
}
