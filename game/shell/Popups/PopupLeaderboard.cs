/*
 * Plays a rank climb as a timed chain that starts when the popup is enabled. OnEnable settles the
 * ranks and the player's own row, IEInit builds two windows of rival rows and shifts the list so
 * the old place shows first, IEActionMove animates it back, and DelayClose ends the showing. The
 * steps share the rank fields and the two blank rows, so each depends on the one before. OnDisable
 * discards the rows, and the next showing builds its own.
 */
using System.Collections;
using System.Numerics;
using Trelvane.Engine.Assets;
using Trelvane.Engine.Core;
using Trelvane.Engine.Rendering;
using Trelvane.Engine.Routines;
using Trelvane.Engine.Tweening;
using Trelvane.Engine.UI;
using Trelvane.Game.Core.Catalogue;
using Trelvane.Game.Core.Data;
using Trelvane.Game.Core.Flow;
using Trelvane.Game.Shell.UI;

namespace Trelvane.Game.Shell.Popups;

/// <summary>
/// A world-rank board (asset "Popup/PopupLeaderboard"). Each opening climbs the stored rank by a random gain in
/// [16000 / L, 20000 / L) with L = level - 2 (integer division; no gain when L is 0; at level 1 the bounds are
/// negative, so the rank number grows), stored at once. It lists made-up rivals around the old and the new rank
/// with both of the player's places left blank, then shows the list sliding from the old place to the new one
/// under the player's own row, and closes itself 2 s after.
/// </summary>
public sealed class PopupLeaderboard : BaseBox
{
    public const string AssetPath = "Popup/PopupLeaderboard";

    public Template? rowTemplate;
    public RectTransform? elementContain;
    public Transform? fakeElementContain;
    public FlagData? flagData;
    public CharacterData? characterData;
    public Transform? content;
    public Sprite[] icons = [];
    public LeaderboardElement? _mainLeaderboardElement;
    public readonly List<LeaderboardElement> _leaderboardElements = new();
    public LeaderboardElement? newElement;
    public LeaderboardElement? oldElement;
    public float d;
    public int totalFlag;
    public int totalIcon;
    public int totalName;
    public List<string> listName = new(LeaderboardNames.All);
    public int newRank = 199654;
    public int currentRank = 200000;

    public static PopupLeaderboard? _instance => BoxCache<PopupLeaderboard>.Existing;

    public static PopupLeaderboard? Setup()
    {
        var popup = BoxCache<PopupLeaderboard>.Get(AssetPath);
        // The popup is cached between uses, so handlers left from an earlier showing are dropped
        // here; callers must add theirs after Setup.
        if (popup != null) popup.OnCloseBox = null;
        return popup;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Has to come first: the player's row and both row windows read the ranks it sets.
        Init();
        if (content != null) content.LocalScale = Vector3.Zero;
        // The random pickers test these totals instead of the sources, so they must be set before
        // IEInit makes its first row.
        totalFlag = flagData?.flags.Length ?? 0;
        totalIcon = icons.Length;
        totalName = listName.Count;
        _mainLeaderboardElement = MakeRow(fakeElementContain);
        if (_mainLeaderboardElement != null)
        {
            _mainLeaderboardElement.Init(currentRank, PlayerAvatar(), GameData.Name, PlayerFlag());
            _mainLeaderboardElement.Select();
        }
        StartCoroutine(IEInit());
    }

    /// <summary>Works out the climb and stores the new rank.</summary>
    public void Init()
    {
        currentRank = GameData.Rank;
        var divisor = GameData.Level - 2;
        // At level 10 the divisor is 8, so the gain lies between 2000 and 2499 and rank 200000
        // becomes at best 197501. Level 2 would divide by zero, hence the guard.
        var gain = divisor == 0 ? 0 : World.Random.Range(16000 / divisor, 20000 / divisor);
        newRank = currentRank - gain;
        GameData.Rank = newRank;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // The player's row sits under its own parent, so clearing the list container would not
        // remove it.
        if (_mainLeaderboardElement != null) GameObject.Destroy(_mainLeaderboardElement.GameObject);
        _mainLeaderboardElement = null;
        if (elementContain != null) GameHelper.DestroyAllChildren(elementContain.Transform);
        _leaderboardElements.Clear();
        newElement = null;
        oldElement = null;
    }

    private IEnumerator IEInit()
    {
        // Makes 33 rows with the new place at index 3. The second window adds 36 with the old
        // place at its index 30, so the two blanks are 60 rows apart however large the gain.
        for (var rank = newRank - 3; rank <= newRank + 29; rank++)
        {
            var row = AddRivalRow(rank);
            if (row != null && rank == newRank)
            {
                row.SetEmpty();
                newElement = row;
            }
        }
        yield return null;
        for (var rank = currentRank - 30; rank <= currentRank + 5; rank++)
        {
            var row = AddRivalRow(rank);
            if (row != null && rank == currentRank)
            {
                row.SetEmpty();
                oldElement = row;
            }
        }
        // Lets a frame pass after the last rows are made before their positions are read.
        yield return null;
        if (newElement != null && oldElement != null && elementContain != null)
        {
            // With the new row at Y -300 and the old at -6300, d is 6000; moving the container by
            // that puts the old place where the new one was.
            d = Anchored(newElement).Y - Anchored(oldElement).Y;
            elementContain.AnchoredPosition += new Vector2(0f, d);
        }
        StartCoroutine(IEActionMove());
    }

    private IEnumerator IEActionMove()
    {
        content?.TweenScale(1f, 1.5f).SetEase(Ease.OutElastic);
        // Slightly longer than the 1.5 s scale tween, so the board has finished opening before the
        // player's row grows.
        yield return new WaitForSeconds(1.6f);
        var main = _mainLeaderboardElement;
        main?.Transform.TweenScale(1.1f, 0.2f).SetEase(Ease.OutBack);
        yield return new WaitForSeconds(0.2f);
        main?.SetRank(newRank);
        // Undoing the shift brings the new blank under the player's row, which already shows the
        // new rank.
        elementContain?.TweenAnchorPos(Vector2.Zero, 3f);
        yield return new WaitForSeconds(3f);
        main?.Transform.TweenScale(1f, 0.1f).SetEase(Ease.InBack);
        StartCoroutine(DelayClose());
    }

    private IEnumerator DelayClose()
    {
        yield return new WaitForSeconds(2f);
        Close();
    }

    private LeaderboardElement? AddRivalRow(int rank)
    {
        var row = MakeRow(elementContain?.Transform);
        if (row == null) return null;
        row.Init(rank, RandomIcon(), RandomName(), RandomFlag());
        _leaderboardElements.Add(row);
        return row;
    }

    private LeaderboardElement? MakeRow(Transform? parent)
    {
        if (rowTemplate == null || parent == null) return null;
        return rowTemplate.Instantiate(World, parent).GetComponent<LeaderboardElement>();
    }

    private static Vector2 Anchored(LeaderboardElement row) => row.GetComponent<RectTransform>()?.AnchoredPosition ?? Vector2.Zero;

    private Sprite? RandomIcon() => totalIcon == 0 ? null : icons[World.Random.Range(0, totalIcon)];

    private string RandomName() => totalName == 0 ? "" : listName[World.Random.Range(0, totalName)];

    /// <summary>
    /// A nonzero total means flagData was present when the popup was enabled; the upper bound is
    /// exclusive, so the index stays within the array.
    /// </summary>
    private Sprite? RandomFlag() => totalFlag == 0 ? null : flagData!.flags[World.Random.Range(0, totalFlag)];

    private Sprite? PlayerAvatar()
    {
        Sprite? avatar = null;
        foreach (var c in characterData?.characters ?? [])
        {
            // There is no early exit, so the last character with a matching id wins; no match
            // leaves null.
            if (c.id == GameData.SelectedCharacterId) avatar = c.avatar;
        }
        return avatar;
    }

    // The stored country code came from a network lookup: it names an asset only when it is a real country code.
    private Sprite? PlayerFlag()
    {
        var path = FlagSprites.PathOf(GameData.CountryCode);
        return path == null ? null : World.Assets.Load<Sprite>(path, logMissing: false);
    }
}
