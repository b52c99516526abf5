using System.Collections;
using Trelvane.Engine.Core;
using Trelvane.Engine.Rendering;
using Trelvane.Engine.Routines;
using Trelvane.Engine.UI;
using Trelvane.Game.Core.Catalogue;
using Trelvane.Game.Core.Data;
using Trelvane.Game.Shell.Analytics;
using Trelvane.Game.Shell.Sound;
using Trelvane.Game.Shell.UI;

namespace Trelvane.Game.Shell.Popups;

/// <summary>
/// The treasure-chest visit (asset "Popups/PopupTreasureChest"), opened by the win popup once three keys wait.
/// Rules:
/// <list type="bullet">
/// <item>A visit starts with 3 keys; each tap on a closed chest spends one and opens it; a paid-out key ad adds 3.
/// The key ad is offered while fewer than 9 chests (and fewer than the row's prizes) are open.</item>
/// <item>The n-th chest opened gets the n-th prize of the visit's row, wherever it sits. Row n serves the visit
/// after n completed visits; visits after the last row repeat the last row. A visit never opens more chests than
/// its row has prizes.</item>
/// <item>A skin or texture prize becomes the first locked character or stage (the row entry itself is changed, for
/// the rest of the run); with nothing of that kind locked and a coin prize in the row it becomes 2000 coins.</item>
/// <item>Claiming flies the coins, pays their sum ("earn_virtual_currency" with "treasure_chest", also for 0), then
/// shows the won skin and texture in the claim popup (which grants them) before finishing; finishing counts the
/// visit, sets the stored keys to 0, logs "treasure_open" and closes. Chests cannot be opened once claiming began.</item>
/// </list>
/// </summary>
public class PopupTreasureChest : BaseBox
{
    public const string AssetPath = "Popups/PopupTreasureChest";

    /// <summary>Keys that open a visit, and keys one paid-out key ad adds.</summary>
    public const int KeysForVisit = 3;

    /// <summary>Chest openings after which the key ad is no longer offered.</summary>
    public const int MaxChestOpenings = 9;

    /// <summary>What a skin or texture prize pays when nothing of its kind is left to unlock.</summary>
    public const int CoinsInsteadOfItem = 2000;

    public const string EarnMethod = "treasure_chest";
    public const string ClaimTitle = "RESOURCES";
    public const float IdleSpacingSeconds = 0.75f;

    private static readonly WorldLocal<PopupTreasureChest?> s_instance = new();

    public List<TreasureChestData> treasureChestDatas = new();
    public Chest[] chests = [];
    public Image[] keyImages = [];
    public Sprite? keyYellow;
    public Sprite? keyGray;
    public Image? bestPrizeImage;
    public Sprite? maxCoinSprite;
    public GameObject? uiWithoutKey;
    public GameObject? btnRewardKey;
    public Button? btnNoThanks;

    public int countChestOpen;
    public int totalKey;
    public Character? skinToUnlock;
    public TextureStage? textureToUnlock;
    public List<Chest> chestToClaim = new();

    public Transform? groupCoin;
    public Transform[] coins = [];
    public Transform[] posCoins = [];
    public Transform? posStart;
    public Transform? posEnd;

    private bool claiming;

    public static PopupTreasureChest? Instance
    {
        get => s_instance.Value is { IsDestroyed: false } alive ? alive : null;
        private set => s_instance.Value = value;
    }

    /// <summary>The chest screen, made from its asset on first use; null when the asset does not exist.</summary>
    public static PopupTreasureChest? GetInstance()
    {
        if (Instance is { } alive) return alive;
        Instance = BoxCache<PopupTreasureChest>.GetOptional(AssetPath);
        return Instance;
    }

    public static PopupTreasureChest? Setup() => GetInstance();

    /// <summary>The prize row of this visit (the last row once the table has run out; empty without a table).</summary>
    public List<ChestData> CurrentRow
    {
        get
        {
            if (treasureChestDatas.Count == 0) return [];
            var index = Math.Clamp(GameData.CountOpenTreasureChest, 0, treasureChestDatas.Count - 1);
            return treasureChestDatas[index].chestData;
        }
    }

    protected override void OnEnable()
    {
        World.Log.Info("show treasure chest");
        base.OnEnable();
        foreach (var chest in chests) chest.OnClick += OnClickChest;
        SetData();
    }

    protected override void OnDisable()
    {
        foreach (var chest in chests) chest.OnClick -= OnClickChest;
        base.OnDisable();
    }

    public override void Show()
    {
        base.Show();
        countChestOpen = 0;
        chestToClaim = new List<Chest>();
        claiming = false;
        UpdateKey();
        StartCoroutine(PlayIdle());
        if (btnNoThanks != null) btnNoThanks.Interactable = true;
    }

    /// <summary>A new visit: 3 keys, nothing chosen to unlock yet, the best prize of the row on show.</summary>
    public void SetData()
    {
        totalKey = KeysForVisit;
        skinToUnlock = null;
        textureToUnlock = null;
        UpdateKey();
        if (bestPrizeImage != null) bestPrizeImage.Sprite = maxCoinSprite;
        foreach (var entry in CurrentRow)
        {
            if (entry.type == ResourceType.Character && GameHelper.GetLockCharacters() is { Count: > 0 } characters)
            {
                skinToUnlock = characters[0];
                if (bestPrizeImage != null) bestPrizeImage.Sprite = skinToUnlock.colorSpriteTiltAngle;
                break;
            }
            if (entry.type == ResourceType.TextureStage && GameHelper.GetAllTextureLocked() is { Count: > 0 } stages)
            {
                textureToUnlock = stages[0];
                if (bestPrizeImage != null) bestPrizeImage.Sprite = textureToUnlock.icon;
                break;
            }
        }
    }

    public void UpdateKey()
    {
        var opensLeft = countChestOpen < MaxChestOpenings && countChestOpen < CurrentRow.Count;
        btnRewardKey?.SetActive(opensLeft);
        uiWithoutKey?.SetActive(true);
        for (var i = 0; i < keyImages.Length; i++) keyImages[i].Sprite = i < totalKey ? keyYellow : keyGray;
    }

    public void OnCloseRewardKeys(bool success)
    {
        if (!success) return;
        totalKey += KeysForVisit;
        UpdateKey();
    }

    public void OnClickChest(Chest chest)
    {
        ArgumentNullException.ThrowIfNull(chest);
        var row = CurrentRow;
        if (chest.isOpen || totalKey < 1 || claiming || countChestOpen >= row.Count) return;
        totalKey--;
        if (totalKey < keyImages.Length) keyImages[totalKey].Sprite = keyGray;

        var prize = row[countChestOpen];
        if (prize.type == ResourceType.Character)
        {
            var locked = GameHelper.GetLockCharacters();
            if (locked.Count > 0)
            {
                skinToUnlock = locked[0];
                prize.preview = skinToUnlock.colorSpriteTiltAngle;
                prize.volume = skinToUnlock.id;
            }
            else if (row.Any(e => e.type == ResourceType.Coin))
            {
                TurnIntoCoins(prize);
            }
        }
        else if (prize.type == ResourceType.TextureStage)
        {
            var locked = GameHelper.GetAllTextureLocked();
            if (locked.Count > 0)
            {
                textureToUnlock = locked[0];
                prize.preview = textureToUnlock.icon;
                prize.volume = textureToUnlock.id;
            }
            else if (row.Any(e => e.type == ResourceType.Coin))
            {
                TurnIntoCoins(prize);
            }
        }

        chest.SetData(prize.type, prize.volume, prize.preview);
        chest.OpenChest();
        countChestOpen++;
        chestToClaim.Add(chest);
        UpdateKey();
    }

    /// <summary>Ends the visit: the coin flight and payment, the claim popup for a won skin or texture, then the finish.</summary>
    public void Claim()
    {
        if (claiming) return;
        claiming = true;
        if (btnNoThanks != null) btnNoThanks.Interactable = false;
        var sum = chestToClaim.Where(c => c.resourceType == ResourceType.Coin).Sum(c => c.volume);
        var wonSkin = chestToClaim.Any(c => c.resourceType == ResourceType.Character);
        var wonTexture = chestToClaim.Any(c => c.resourceType == ResourceType.TextureStage);
        StartCoroutine(ClaimRoutine(sum, wonSkin, wonTexture));
    }

    private void TurnIntoCoins(ChestData prize)
    {
        prize.type = ResourceType.Coin;
        prize.volume = CoinsInsteadOfItem;
        prize.preview = maxCoinSprite ?? prize.preview;
    }

    private IEnumerator PlayIdle()
    {
        foreach (var chest in chests)
        {
            if (!chest.isOpen)
            {
                chest.PlayIdleAnimation();
                SoundController.Instance?.PlaySoundIdleChest();
            }
            yield return new WaitForSeconds(IdleSpacingSeconds);
        }
    }

    private IEnumerator ClaimRoutine(int sum, bool wonSkin, bool wonTexture)
    {
        SoundController.Instance?.PlaySoundCoin();
        var from = posStart?.Position ?? Transform.Position;
        var to = posEnd?.Position ?? from;
        yield return CoinFlight.Burst(groupCoin, coins, posCoins, from, to);
        yield return new WaitForSeconds(0.6f);
        groupCoin?.GameObject.SetActive(false);
        GameData.Coins += sum;
        GameAnalytics.LogEarnVirtualCurrency(EarnMethod, sum);

        var items = new List<ResourceItem>();
        if (wonSkin && skinToUnlock != null)
        {
            items.Add(new ResourceItem
            {
                type = ResourceType.Character,
                detailId = skinToUnlock.id,
                icon = skinToUnlock.colorSpriteTiltAngle,
                description = skinToUnlock.name,
            });
        }
        if (wonTexture && textureToUnlock != null)
        {
            items.Add(new ResourceItem
            {
                type = ResourceType.TextureStage,
                detailId = textureToUnlock.id,
                icon = textureToUnlock.icon,
                description = textureToUnlock.name,
            });
        }
        var popup = items.Count > 0 ? PopupClaimResource.Setup(items, ClaimTitle) : null;
        if (popup == null)
        {
            Finish();
            yield break;
        }
        popup.OnCloseBox += Finish;
        popup.Show();
    }

    private void Finish()
    {
        GameData.CountOpenTreasureChest += 1;
        GameData.SetTotalResource(ResourceType.Key, 0);
        GameAnalytics.LogTreasureOpenEvent(countChestOpen, GameData.CountOpenTreasureChest, GameData.Level);
        Close();
    }
}
