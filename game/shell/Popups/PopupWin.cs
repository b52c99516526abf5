using System.Collections;
using System.Globalization;
using Trelvane.Engine.Core;
using Trelvane.Engine.Routines;
using Trelvane.Engine.UI;
using Trelvane.Game.Core.Data;
using Trelvane.Game.Core.Flow;
using Trelvane.Game.Shell.Ads;
using Trelvane.Game.Shell.Analytics;
using Trelvane.Game.Shell.Screens;
using Trelvane.Game.Shell.Sound;
using Trelvane.Game.Shell.UI;

namespace Trelvane.Game.Shell.Popups;

/// <summary>
/// The win popup (asset "Popup/PopupWin"). A win pays the base coins times the run's score; an arrow swings over
/// the multiplier bar and a paid-out ad freezes it and pays that multiple instead. Claiming flies the coins to the
/// counter, adds them once, and hands over: with fewer than 3 keys to the loading overlay, which then loads and
/// starts the stored level (the next-level button also shows its interstitial after that; the multiplier path
/// never does); with 3 or more keys to the treasure chest first. Going home pays nothing. States: swinging,
/// frozen, claiming, handed over, closed; one showing pays at most once.
/// </summary>
public sealed class PopupWin : BaseBox
{
    public const string AssetPath = "Popup/PopupWin";
    public const string EarnMethod = "popup_win";

    public Multiply multiply = new();
    public ArrowSwing? animatorArrow;
    public RectTransform? rectArrow;
    public ShowRewardedController? showRewardedController;
    public ShowInterstitialController? showInterNextLevel;
    public Button? btnMultiply;
    public Button? btnHome;
    public Button? btnAd;
    public Button? btnNoThank;
    public UIParticleSystem? fxCoin;
    public Label? textCoinsWin;
    public Label? textXNumber;
    public Label? textCoinsReward;
    public Label? textNoThank;
    public int coinsWin;
    public int coinsRewardAds;
    public int xNumber;
    public PlayMode playMode;
    public bool isClickAd;
    public Transform? groupCoin;
    public Transform[] coins = [];
    public Transform[] posCoins = [];
    public Transform? posStart;
    public Transform? posEnd;

    private bool claimed;

    public static PopupWin? Instance => BoxCache<PopupWin>.Existing;

    /// <summary>True once this showing has started paying (a second claim is ignored).</summary>
    public bool Claimed => claimed;

    /// <summary>Prepares the popup for a win paying <paramref name="baseCoins"/> per score step; the caller shows it.</summary>
    public static PopupWin? Setup(int baseCoins, PlayMode inputPlayMode)
    {
        var popup = BoxCache<PopupWin>.Get(AssetPath);
        if (popup == null) return null;
        popup.OnCloseBox = null;
        popup.playMode = inputPlayMode;
        GameAnalytics.LogMultiplyCoin(GamePlayData.Level, GamePlayData.score);
        popup.coinsWin = baseCoins * GamePlayData.score;
        popup.claimed = false;
        if (popup.textCoinsWin != null) popup.textCoinsWin.Text = "+" + popup.coinsWin.ToString(CultureInfo.InvariantCulture);
        return popup;
    }

    protected override void Awake()
    {
        base.Awake();
        rectArrow ??= animatorArrow?.RectTransform;
    }

    public override void Show()
    {
        base.Show();
        fxCoin?.StopParticleEmission();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        SoundController.Instance?.PlaySoundWin();
        if (animatorArrow != null) animatorArrow.Enabled = true;
        isClickAd = false;
        groupCoin?.GameObject.SetActive(false);
        SetButtons(true);
    }

    protected override void Update()
    {
        if (isClickAd || rectArrow == null) return;
        if (!multiply.TryGet(rectArrow.AnchoredPosition.X, out var value)) return;
        if (textXNumber != null) textXNumber.Text = "GET x" + value.ToString(CultureInfo.InvariantCulture);
        coinsRewardAds = value * coinsWin;
        if (textCoinsReward != null) textCoinsReward.Text = coinsRewardAds.ToString(CultureInfo.InvariantCulture);
        xNumber = value;
    }

    /// <summary>The multiplier button: stops the arrow and offers the rewarded ad.</summary>
    public void ClickAds()
    {
        if (claimed) return;
        if (btnMultiply != null) btnMultiply.Interactable = false;
        if (animatorArrow != null) animatorArrow.Enabled = false;
        showRewardedController?.Show();
        if (btnMultiply != null) btnMultiply.Interactable = !claimed;
    }

    /// <summary>The multiplier ad closed: a paid-out ad freezes the bar and pays its multiple; either way the claim follows.</summary>
    public void ClaimRewardAdsClose(bool success)
    {
        if (claimed) return;
        if (success)
        {
            isClickAd = true;
            coinsWin = coinsRewardAds;
        }
        NextLevel(false);
    }

    public void OnClickNextLevel() => NextLevel(true);

    /// <summary>Pays this showing's coins once, then hands over to the next level.</summary>
    public void NextLevel(bool shouldShowInterNextLevel)
    {
        if (claimed) return;
        claimed = true;
        if (btnMultiply != null) btnMultiply.Interactable = false;
        StartCoroutine(ClaimCoin(posStart, posEnd, () => OnFinish(shouldShowInterNextLevel)));
    }

    /// <summary>Goes home without paying; the treasure chest follows when three keys are waiting.</summary>
    public void BackHome()
    {
        HomeCanvas.GetInstance()?.Show();
        if (GameData.GetTotalResource(ResourceType.Key, 0) > 2) PopupTreasureChest.Setup()?.Show();
        Close();
    }

    private IEnumerator ClaimCoin(Transform? start, Transform? end, Action onFinish)
    {
        SetButtons(false);
        SoundController.Instance?.PlaySoundCoin();
        var from = start?.Position ?? Transform.Position;
        var to = end?.Position ?? from;
        yield return CoinFlight.Burst(groupCoin, coins, posCoins, from, to);
        yield return new WaitForSeconds(0.4f);
        fxCoin?.StartParticleEmission();
        GameData.Coins = GameData.Coins + coinsWin;
        GameAnalytics.LogEarnVirtualCurrency(EarnMethod, coinsWin);
        yield return new WaitForSeconds(0.5f);
        SetButtons(true);
        onFinish();
    }

    private void OnFinish(bool shouldShowInterNextLevel)
    {
        if (GameData.GetTotalResource(ResourceType.Key, 0) < PopupTreasureChest.KeysForVisit)
        {
            if (playMode == PlayMode.Normal) ShowLoadingThenPlay(shouldShowInterNextLevel);
            Close();
            return;
        }
        var chest = PopupTreasureChest.Setup();
        void AfterChest()
        {
            if (playMode == PlayMode.Normal) ShowLoadingThenPlay(shouldShowInterNextLevel);
            Close();
        }
        if (chest == null)
        {
            AfterChest();
            return;
        }
        chest.OnCloseBox += AfterChest;
        chest.Show();
    }

    private void ShowLoadingThenPlay(bool shouldShowInterNextLevel)
    {
        void Play()
        {
            var controller = GameController.Instance;
            controller?.LoadLevel(GameData.Level, PlayMode.Normal);
            controller?.PlayGame();
            if (shouldShowInterNextLevel) showInterNextLevel?.Show();
        }
        var loading = LoadingLevel.Instance();
        if (loading == null)
        {
            Play();
            return;
        }
        loading.OnCloseBox += Play;
        loading.Show();
    }

    private void SetButtons(bool on)
    {
        if (btnHome != null) btnHome.Interactable = on;
        if (btnAd != null) btnAd.Interactable = on;
        if (btnNoThank != null) btnNoThank.Interactable = on;
    }
}
