/*
 * Drives GameController through a run as the game does: Install, LoadLevel, PlayGame, then an
 * EndGame event. Each test makes a GameWorld first and reads the results from static state, where
 * GameData holds stored progress and GamePlayData holds the current run. Most of the effects are
 * reached through EventDispatcher, whose callbacks run inside PostEvent, so they can be checked on
 * the next line. Other tests cover point sets, ad pacing, the no-ad cooldown and the gift popups.
 */
using Trelvane.Engine.Core;
using Trelvane.Game.Core.Data;
using Trelvane.Game.Core.Events;
using Trelvane.Game.Core.Flow;
using Trelvane.Game.Core.Levels;
using Trelvane.Game.Shell.Ads;
using Trelvane.Game.Shell.Analytics;
using Trelvane.Game.Shell.Time;

namespace Trelvane.Game.Tests.Core;

public sealed class GameControllerTests
{
    /// <summary>
    /// The levels tried up to 50 load the asset of the same number, while those above 50 come back
    /// to an earlier one: 51 loads asset 42 and 80 loads asset 41.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(50, 50)]
    [InlineData(51, 42)]
    [InlineData(60, 21)]
    [InlineData(80, 41)]
    public void Load_level_maps_the_level_to_its_asset_and_replaces_the_previous_level_in_order(int level, int asset)
    {
        var game = new GameWorld();
        var controller = game.Install();
        // Gives the tested load a previous level to destroy. The listeners are added only after
        // it, so the loading of level 2 itself is not recorded.
        controller.LoadLevel(2, PlayMode.Normal);
        var previous = GamePlayData.LevelAsset!;
        var manager = controller.levelManager!;
        var calls = new List<string>();
        manager.RegisterListenerBeginDestroy(l => calls.Add("begin destroy " + l));
        manager.RegisterListenerFinishDestroy(l => calls.Add("finish destroy " + l));
        manager.RegisterListenerBeginLoad(l => calls.Add("begin load " + l));
        manager.RegisterListenerFinishLoad(l => calls.Add("finish load " + l));
        EventDispatcher.Instance.RegisterListener(EventID.LevelLoaded, _ => calls.Add("LevelLoaded"));

        controller.LoadLevel(level, PlayMode.Normal);

        Assert.Equal(["begin destroy 2", "finish destroy 2", $"begin load {asset}", $"finish load {asset}", "LevelLoaded"], calls);
        // The manager holds the asset number, while GamePlayData.Level keeps the level that was
        // asked for. For level 60 these are 21 and 60.
        Assert.Equal(asset, manager.level);
        Assert.Equal($"Level_{asset}", GamePlayData.LevelAsset!.Name);
        Assert.True(previous.IsDestroyed);
        Assert.Equal(level, GamePlayData.Level);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Load_level_resets_the_run_and_the_enabled_level_finds_its_racers()
    {
        var game = new GameWorld();
        var controller = game.Install();
        // Leaves the marks of a finished run behind, so that the checks below can tell a reset
        // from values that were never touched.
        GamePlayData.IsEndGame = true;
        GamePlayData.score = 4;
        GamePlayData.failMethod = "Fall";

        controller.LoadLevel(3, PlayMode.HardChallenge);

        Assert.False(GamePlayData.IsEndGame);
        Assert.Equal(0, GamePlayData.score);
        Assert.Equal("None", GamePlayData.failMethod);
        Assert.Equal(PlayMode.HardChallenge, GamePlayData.PlayMode);
        var asset = GamePlayData.LevelAsset!;
        Assert.Equal(PlayerID.Red, asset.CharacterRed!.playerID);
        Assert.Equal(PlayerID.Purple, asset.CharacterPurple!.playerID);
        // Each red bridge adds 5 to the value, so a level with four of them would give 20.
        Assert.Equal(5f * asset.arrayBridgesRed.Length, asset.bridgeRedValue);
    }

    [Fact]
    public void The_end_of_a_run_is_handled_once_and_a_win_raises_the_stored_level_by_one()
    {
        var game = new GameWorld();
        var analytics = new RecordingAnalytics();
        var controller = game.Install();
        GameAnalytics.Backend = analytics;
        GameData.Level = 6;
        controller.LoadLevel(6, PlayMode.Normal);
        controller.PlayGame();
        game.Step(30);

        // Has to be set before the post, because the end of the run is handled inside PostEvent
        // and a win is what raises the stored level.
        GamePlayData.IsWin = true;
        EventDispatcher.Instance.PostEvent(EventID.EndGame, "Red");
        // Comes after the run has already ended and changes nothing: the level stays 7 instead of
        // reaching 8, and the recorded ending stays "Red".
        EventDispatcher.Instance.PostEvent(EventID.EndGame, "Fall");

        Assert.Equal(7, GameData.Level);
        Assert.True(GamePlayData.IsEndGame);
        Assert.Equal("Red", GamePlayData.failMethod);
        Assert.Single(analytics.Events, e => e.name == "level_end");
        Assert.Equal(true, analytics.Param("level_end", "pass"));
        Assert.Equal(["t3kw9e", "c4ym7s"], analytics.Tokens);
        // The level is stored before the end is reported, so its properties and attributes come
        // first. Only one token belongs to this stretch; the other was sent earlier in the run.
        Assert.Equal(["property:last_level", "attribute:last_level", "property:level_max", "attribute:level_max",
            "event:level_end", "token:c4ym7s", "second:level_end"], analytics.Calls.TakeLast(7));
        // The second backend gets the parameter as text, where the first one above gets a real
        // boolean.
        Assert.Equal("true", analytics.SecondEvents.Single(e => e.name == "level_end").parameters["pass"]);
        Assert.True(game.Log.Contains("-----End Game-----"));
    }

    [Fact]
    public void A_lost_run_keeps_the_stored_level_and_records_how_it_ended()
    {
        var game = new GameWorld();
        var controller = game.Install();
        GameData.Level = 4;
        controller.LoadLevel(4, PlayMode.Normal);
        controller.PlayGame();
        GamePlayData.IsPlaying = false;

        EventDispatcher.Instance.PostEvent(EventID.EndGame, "");

        // IsWin is not set in this run, so the stored level stays where it was.
        Assert.Equal(4, GameData.Level);
        Assert.Equal("None", GamePlayData.failMethod);
    }

    [Fact]
    public void Play_game_starts_once_and_names_the_racers()
    {
        var game = new GameWorld();
        var controller = game.Install();
        GameData.Name = "Mira";
        GameData.CountryCode = "fr";
        controller.LoadLevel(1, PlayMode.Normal);
        var plays = 0;
        EventDispatcher.Instance.RegisterListener(EventID.PlayGame, _ => plays++);

        controller.PlayGame();
        // Ignored because the run is already playing: listeners hear one PlayGame and TotalPlays
        // grows by one only.
        controller.PlayGame();

        Assert.Equal(1, plays);
        Assert.Equal(1, GameData.TotalPlays);
        Assert.True(GamePlayData.IsPlaying);
        Assert.Equal("Mira", GamePlayData.NameByPlayerID[PlayerID.Red]);
        // The code was stored as "fr" and still finds the flag named "FR", so letter case in the
        // stored value does not matter.
        Assert.Equal("FR", GamePlayData.FlagByPlayerID[PlayerID.Red]!.Name);
        var rivals = new[] { PlayerID.Green, PlayerID.Blue, PlayerID.Purple };
        // Three distinct names and, below, three distinct flags: rivals in one run must not share
        // either.
        Assert.Equal(3, rivals.Select(id => GamePlayData.NameByPlayerID[id]).Distinct().Count());
        Assert.All(rivals, id => Assert.Contains(GamePlayData.NameByPlayerID[id], RivalNames.All));
        Assert.Equal(3, rivals.Select(id => GamePlayData.FlagByPlayerID[id]).Distinct().Count());
        Assert.True(game.Log.Contains("-----Play Game-----"));
    }

    /// <summary>
    /// These codes break the rule by their length or, like F1, by holding a digit. The player then
    /// races without a flag, and the log must hold no error about a Flag/ or Levels/ path, so such
    /// a code must not turn into an asset lookup.
    /// </summary>
    [Theory]
    [InlineData("../Levels/Level_1")]
    [InlineData("F")]
    [InlineData("F1")]
    [InlineData("FRA")]
    [InlineData("")]
    public void A_stored_country_code_names_a_flag_only_when_it_is_two_letters(string code)
    {
        var game = new GameWorld();
        var controller = game.Install();
        GameData.CountryCode = code;
        controller.LoadLevel(1, PlayMode.Normal);

        controller.PlayGame();

        Assert.Null(GamePlayData.FlagByPlayerID[PlayerID.Red]);
        Assert.DoesNotContain(game.Errors, e => e.Contains("Flag/") || e.Contains("Levels/"));
    }

    [Fact]
    public void Points_in_stage_edge_cases()
    {
        var game = new GameWorld();
        var controller = game.Install();
        // With no level loaded the call logs an error and returns null instead of throwing.
        Assert.Null(controller.GetPointsInStage(PlayerID.Red, 0));
        Assert.Contains("level asset is null", game.Errors);

        controller.LoadLevel(1, PlayMode.Normal);
        var asset = GamePlayData.LevelAsset!;
        var greenSet = asset.listMatrixGreen[0];
        Assert.Equal([PlayerID.Green], greenSet.owners);

        // Returns the very array that the point set holds, not a copy, so a caller that changes it
        // changes the level.
        Assert.Same(greenSet.points, controller.GetPointsInStage(PlayerID.Green, 0));
        Assert.DoesNotContain(greenSet, asset.listMatrixRed);
        Assert.NotSame(greenSet.points, controller.GetPointsInStage(PlayerID.Red, 0));
        // The valid stages run from 0 to Count - 1. Count itself, -1 and the colour None give null
        // below.
        Assert.NotNull(controller.GetPointsInStage(PlayerID.Green, asset.listMatrixGreen.Count - 1));
        Assert.Null(controller.GetPointsInStage(PlayerID.Green, asset.listMatrixGreen.Count));
        Assert.Null(controller.GetPointsInStage(PlayerID.Green, -1));
        Assert.Null(controller.GetPointsInStage(PlayerID.None, 0));
        Assert.Null(controller.GetArrayBridges(PlayerID.None));
        Assert.Same(asset.arrayBridgesBlue, controller.GetArrayBridges(PlayerID.Blue));

        // An emptied list makes even stage 0 out of range.
        asset.listMatrixPurple.Clear();
        Assert.Null(asset.GetPointsInStage(PlayerID.Purple, 0));
    }

    [Fact]
    public void A_point_set_shared_by_two_colours_goes_into_both_lists_in_distance_order()
    {
        var game = new GameWorld();
        var root = new GameObject(game.World, "Level");
        // The root stays inactive, so the level is not enabled while it is still being put
        // together and the sets are sorted by the explicit SetupMatrix call.
        root.SetActive(false);
        var asset = root.AddComponent<LevelAsset>();
        Matrix Set(string name, float z, params PlayerID[] owners)
        {
            var go = new GameObject(game.World, name, root.Transform);
            go.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0f, z);
            // Gives GetPoints a child to collect.
            new GameObject(game.World, "p", go.Transform);
            var m = go.AddComponent<Matrix>();
            m.owners = owners;
            m.GetPoints();
            return m;
        }
        // The far set is made first, so creation order is the reverse of distance order and the
        // test fails if SetupMatrix does not sort.
        var far = Set("far", 30f, PlayerID.Green, PlayerID.Red);
        var near = Set("near", 10f, PlayerID.Green);

        asset.SetupMatrix();

        Assert.Equal([near, far], asset.listMatrixGreen);
        Assert.Equal([far], asset.listMatrixRed);
        Assert.Empty(asset.listMatrixBlue);
        // A stage index counts only the sets of that colour: the far set is stage 0 for red but
        // stage 1 for green, which also owns the near one.
        Assert.Same(far.points, asset.GetPointsInStage(PlayerID.Red, 0));
        Assert.Null(asset.GetPointsInStage(PlayerID.Red, 1));
    }

    [Fact]
    public void Ad_pacing_starts_only_above_the_minimum_level_and_with_the_defaults_never_shows_an_ad()
    {
        var game = new GameWorld();
        var controller = game.Install();
        GameData.Level = 2;
        GameData.CountDaysOpenApp = 1;
        controller.LoadLevel(2, PlayMode.Normal);
        controller.PlayGame();
        // Playing level 2 opens the gift popup, which stops time. The scale is put back by hand,
        // as otherwise Duration would stay at zero whatever the level.
        game.World.Time.TimeScale = 1f;
        game.Step(120);
        Assert.Equal(0f, GamePlayData.Duration);

        GameData.Level = 3;
        controller.LoadLevel(3, PlayMode.Normal);
        controller.PlayGame();
        game.Step(60 * 35);

        // 60 * 35 steps are about 35 seconds of play, and the range leaves room for a slightly
        // late start.
        Assert.InRange(GamePlayData.Duration, 34f, 35.1f);
        Assert.Equal(0, GamePlayData.CountShowInterInGame);

        game.World.Time.TimeScale = 0f;
        var frozen = GamePlayData.Duration;
        game.Step(60);
        // Duration grows with scaled time, so a second of steps at scale zero adds nothing.
        Assert.Equal(frozen, GamePlayData.Duration);
    }

    [Fact]
    public void Three_paid_out_rewarded_ads_after_an_interstitial_earn_a_cooldown_that_later_ads_extend()
    {
        var game = new GameWorld();
        game.Install();
        GameData.CountInterInGameShow = 1;
        var bus = EventDispatcher.Instance;
        var ad = new RewardedResponse { success = true, showTimeSeconds = 30f };

        bus.PostEvent(EventID.RewardedFinish, ad);
        bus.PostEvent(EventID.RewardedFinish, new RewardedResponse { success = false, showTimeSeconds = 5f });
        bus.PostEvent(EventID.RewardedFinish, ad);
        // Only paid-out ads count: the failed one in the middle leaves the counter at 1, and the
        // third post brings it to 2.
        Assert.Equal(2, GameData.CountWatchVideoRewardedToNoInter);
        Assert.Equal(DateTime.MinValue, GameData.CooldownNoInter);

        bus.PostEvent(EventID.RewardedFinish, ad);
        var now = WorldTimeAPI.Now();
        Assert.Equal(0, GameData.CountWatchVideoRewardedToNoInter);
        // The third paid-out ad sets the counter back to 0 and puts the end of the cooldown about
        // 180 seconds ahead. The range allows two seconds less, as dates are stored in whole
        // seconds.
        Assert.InRange((GameData.CooldownNoInter - now).TotalSeconds, 178, 180);

        // While a cooldown runs, an ad adds its show time even when it was not paid out: 180 + 12
        // gives the 192 at the top of the range.
        bus.PostEvent(EventID.RewardedFinish, new RewardedResponse { success = false, showTimeSeconds = 12f });
        Assert.InRange((GameData.CooldownNoInter - now).TotalSeconds, 190, 192);
    }

    [Fact]
    public void The_level_2_gift_holds_the_race_until_its_popup_closes_then_restores_the_time_scale()
    {
        var game = new GameWorld();
        var controller = game.Install();
        // A scale other than 1 shows that closing the popup brings back the earlier value and does
        // not simply set normal speed.
        game.World.Time.TimeScale = 0.5f;
        controller.LoadLevel(2, PlayMode.Normal);

        controller.PlayGame();

        var gift = Trelvane.Game.Shell.UI.BoxCache<Trelvane.Game.Shell.Popups.PopupNewSkin>.Existing!;
        Assert.True(gift.GameObject.ActiveSelf);
        Assert.Equal(15, gift.character!.id);
        Assert.Equal(0f, game.World.Time.TimeScale);
        gift.Close();
        Assert.Equal(0.5f, game.World.Time.TimeScale);
    }

    [Fact]
    public void In_a_run_nobody_plays_by_hand_the_gifts_are_granted_without_their_popups()
    {
        var game = new GameWorld();
        // Starts through the game's own entry point with Autoplay on. Nobody could close a popup
        // here, and an open one would hold the time scale at zero, so the theme is granted and
        // selected directly.
        GameEntry.Start(game.World, new GameOptions { Level = 4, Headless = true, Autoplay = true }, () => GameWorld.FixedLocalNow);

        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.Null(Trelvane.Game.Shell.UI.BoxCache<Trelvane.Game.Shell.Popups.PopupNewTheme>.Existing);
        Assert.True(GameData.GetBoolResourceDetail(ResourceType.Theme, 1));
        Assert.Equal(1, GameData.SelectedThemeId);
    }
}
