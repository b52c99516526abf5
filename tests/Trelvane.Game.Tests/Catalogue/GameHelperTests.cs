/*
 * Checks GameHelper's unlocks and queries against a small fixture catalogue, along with its
 * helpers for times, dates, versions, colours and objects. GameData is the store of what is
 * unlocked and selected; the flags on the records are refreshed from it when a query runs, so the
 * tests change the store and then ask again. The fixture has characters 1 to 3, and themes and
 * texture stages 0 to 2.
 */
using Trelvane.Engine.Core;
using Trelvane.Engine.Mathematics;
using Trelvane.Game.Core.Catalogue;
using Trelvane.Game.Core.Data;
using Trelvane.Game.Core.Flow;

namespace Trelvane.Game.Tests.Catalogue;

public class GameHelperTests
{
    private readonly CatalogueFixture fixture = new();

    [Fact]
    public void UnlockingAThemeOrTextureStageSelectsItButOnlyWhenItWasLocked()
    {
        Assert.True(GameHelper.UnlockThemeByID(2));
        Assert.Equal(2, GameData.SelectedThemeId);
        Assert.True(GameHelper.UnlockThemeByID(1));
        // Moves the selection away from 1, so that a refused unlock which still selected the theme
        // would show.
        GameData.SelectedThemeId = 2;
        Assert.False(GameHelper.UnlockThemeByID(1)); // already unlocked: the selection stays
        Assert.False(GameHelper.UnlockThemeByID(9)); // absent
        Assert.Equal(2, GameData.SelectedThemeId);

        Assert.True(GameHelper.UnlockTextureStageByID(1));
        Assert.Equal(1, GameData.SelectedTextureStageId);
        Assert.False(GameHelper.UnlockTextureStageByID(1));
        Assert.Equal(1, GameData.SelectedTextureStageId);
    }

    [Fact]
    public void UnlockingACharacterStoresTheFlagOnlyAndQueriesRefreshTheRecords()
    {
        // Unlike themes and texture stages, a character is not selected by being unlocked: the
        // flag is stored as 1 and the selection stays at 1.
        GameHelper.UnlockCharacterById(3);
        Assert.Equal(1, GameData.GetTotalResourceDetail(ResourceType.Character, 3));
        Assert.Equal(1, GameData.SelectedCharacterId);
        Assert.True(GameHelper.CheckUnlockCharacter(3));
        // Character 1 counts as locked although it is selected, because only the stored flag
        // decides.
        Assert.Equal(new[] { 1, 2 }, GameHelper.GetLockCharacters().Select(c => c.id));

        var all = GameHelper.GetAllCharacters();
        // Each tuple is id, unlocked, selected. The two flags are independent: 1 is selected but
        // locked, 3 is unlocked but not selected.
        Assert.Equal(new[] { (1, false, true), (2, false, false), (3, true, false) }, all.Select(c => (c.id, c.isUnlocked, c.isSelected)));
        GameData.SelectedCharacterId = 3;
        var three = GameHelper.GetCharacterDataByID(3)!;
        Assert.True(three.isSelected);
        Assert.Null(GameHelper.GetCharacterDataByID(99));
    }

    [Fact]
    public void LockedListsAndSelectedRecordsFollowTheStore()
    {
        GameHelper.UnlockThemeByID(0);
        GameHelper.UnlockTextureStageByID(0);
        Assert.Equal(new[] { 1, 2 }, GameHelper.GetAllThemeLocked().Select(t => t.id));
        Assert.All(GameHelper.GetAllThemeLocked(), t => Assert.False(t.isUnlocked));
        Assert.Equal(0, GameHelper.GetSelectedTheme()!.id);
        Assert.True(GameHelper.GetSelectedTheme()!.isUnlocked);

        GameData.SelectedTextureStageId = 2;
        Assert.True(GameHelper.GetSelectedTextureStage()!.isSelected);
        Assert.Equal(new[] { (0, true, false), (1, false, false), (2, false, true) },
            GameHelper.GetAllTextureStage().Select(s => (s.id, s.isUnlocked, s.isSelected)));

        // A stored id without a record gives null; there is no fallback to a default theme.
        GameData.SelectedThemeId = 7;
        Assert.Null(GameHelper.GetSelectedTheme());
    }

    [Fact]
    public void EveryTextureStageLookedAtIsLoggedEvenWhenNoneIsLocked()
    {
        // Writes the flags straight to the store, since unlocking through GameHelper would change
        // the selection too.
        foreach (var s in fixture.Holder.textureStageData.textureStages) GameData.SetBoolResourceDetail(ResourceType.TextureStage, s.id, true);
        // Runs before the log is read, because the lines are written while the stages are being
        // looked through.
        Assert.Empty(GameHelper.GetAllTextureLocked());
        var lines = fixture.Game.Log.Entries.Select(e => e.Message).Where(m => m.StartsWith("textureStage", StringComparison.Ordinal));
        Assert.Equal(new[] { "textureStage : id = 0, isUnlocked = True", "textureStage : id = 1, isUnlocked = True", "textureStage : id = 2, isUnlocked = True" }, lines);
    }

    [Fact]
    public void WithoutADataHolderQueriesAnswerNothing()
    {
        GameObject.Destroy(fixture.Holder.GameObject);
        // Once the holder is gone, the calls below answer with null, false or an empty list
        // instead of throwing.
        fixture.World.FlushDestroyQueue();
        Assert.Null(DataHolder.Instance);
        Assert.Empty(GameHelper.GetAllCharacters());
        Assert.Null(GameHelper.GetSelectedTheme());
        Assert.False(GameHelper.UnlockThemeByID(0));
        Assert.Null(GameHelper.GetUsingModel());
    }

    /// <summary>
    /// Both limits are exclusive. Exactly 3600 still reads 60m00s and 3601 becomes 01h00m; exactly
    /// 86400 reads 24h00m. Smaller units are dropped: 90061 is one day, one hour and 61 seconds,
    /// shown as 01d 01h.
    /// </summary>
    [Theory]
    [InlineData(86400L, "24h00m")]
    [InlineData(3600L, "60m00s")]
    [InlineData(90061L, "01d 01h")]
    [InlineData(59L, "00m59s")]
    [InlineData(3601L, "01h00m")]
    [InlineData(0L, "00m00s")]
    [InlineData(1036800L, "12d 00h")]
    public void FormattedTimesSwitchFormAboveAnHourAndAboveADay(long seconds, string expected)
    {
        Assert.Equal(expected, GameHelper.GetFormattedDateTimeFromSeconds(seconds));
    }

    [Fact]
    public void DatesParseOnlyInTheirExactForm()
    {
        // The day comes before the month, as 31 shows. Any other layout, or null, gives
        // DateTime.MinValue rather than an exception.
        Assert.Equal(new DateTime(2025, 12, 31, 23, 59, 58), GameHelper.ParseDateTimeFromString("31/12/2025 23:59:58"));
        Assert.Equal(DateTime.MinValue, GameHelper.ParseDateTimeFromString("2025-12-31 23:59:58"));
        Assert.Equal(DateTime.MinValue, GameHelper.ParseDateTimeFromString(null));
    }

    /// <summary>
    /// The dots are removed and the rest is parsed as one number, so 1.1.0 becomes 110. Text that
    /// is not a number then, such as 10-beta or an empty string, gives 0.
    /// </summary>
    [Theory]
    [InlineData("1.1.0", 110)]
    [InlineData("2.0", 20)]
    [InlineData("1.0-beta", 0)]
    [InlineData("", 0)]
    public void VersionNumbersDropTheDots(string version, int expected) => Assert.Equal(expected, GameHelper.VersionToNumber(version));

    /// <summary>
    /// Parts compare as numbers, so 10 beats 9, and a missing part counts as 0, which makes 1.2
    /// equal to 1.2.0. Only the sign of the result is checked.
    /// </summary>
    [Theory]
    [InlineData("1.10.0", "1.9.2", 1)]
    [InlineData("2.0.0", "1.10.0", 1)]
    [InlineData("1.2", "1.2.0", 0)]
    [InlineData("1.2.0", "1.2.1", -1)]
    public void VersionsCompareNumericallyPartByPart(string a, string b, int sign) => Assert.Equal(sign, Math.Sign(GameHelper.CompareVersion(a, b)));

    [Fact]
    public void RacerColoursAreThePaleTintsAndWhiteForNone()
    {
        // The last two digits are alpha; FF means opaque.
        Assert.Equal("#FFD5D5FF", GameHelper.GetColorByPlayerID(PlayerID.Red).ToHtml());
        Assert.Equal("#CCFFCEFF", GameHelper.GetColorByPlayerID(PlayerID.Green).ToHtml());
        Assert.Equal("#B9BFFFFF", GameHelper.GetColorByPlayerID(PlayerID.Blue).ToHtml());
        Assert.Equal("#F0BDFFFF", GameHelper.GetColorByPlayerID(PlayerID.Purple).ToHtml());
        Assert.Equal(Color.White, GameHelper.GetColorByPlayerID(PlayerID.None));
    }

    [Fact]
    public void SmallUtilitiesDoWhatTheySay()
    {
        var world = fixture.World;
        var parent = new GameObject(world, "parent");
        var a = new GameObject(world, "a", parent.Transform) { Layer = 3 };
        new GameObject(world, "b", parent.Transform);
        // The mask holds one bit per layer, so layer 3 matches 1 << 3, which is 8.
        Assert.True(GameHelper.IsInLayerMask(a, 1 << 3));
        Assert.False(GameHelper.IsInLayerMask(a, 1 << 4));

        GameHelper.DestroyAllChildren(parent.Transform);
        // Children are inactive and no longer alive at once, before the queue is flushed; the
        // child count is checked only afterwards.
        Assert.False(a.ActiveSelf);
        Assert.False(a.IsAlive());
        world.FlushDestroyQueue();
        Assert.Equal(0, parent.Transform.ChildCount);

        var host = new GameObject(world, "host").AddComponent<RoutineHost>();
        var called = 0;
        host.StartCoroutine(GameHelper.StartAction(() => called++, 0.5f));
        world.Time.TimeScale = 0.5f;
        // The delay runs on scaled time. At sixty frames a second and half speed, 56 frames give
        // about 0.47 s and 62 give about 0.52 s, so the action fires in between; unscaled, it
        // would already have fired.
        fixture.Game.Step(56); // just under 0.5 scaled seconds
        Assert.Equal(0, called);
        fixture.Game.Step(6);
        Assert.Equal(1, called);
    }
}
