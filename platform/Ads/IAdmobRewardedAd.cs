namespace Trelvane.Platform.Ads;

/// <summary>A loaded AdMob rewarded ad: shown with a callback that runs, on the SDK's thread, when the reward is granted.</summary>
public interface IAdmobRewardedAd : IAdmobFullscreenAd
{
    void Show(Action<AdmobReward> onUserEarnedReward);
}
