/*
 * Follows a finish from the first racer over the line to the popup that closes the run. Cross
 * sends a FinishRig racer through; the first one decides win or loss, and later ones must not end
 * the run again. The podium and ramp then play out over game time, so tests wait with StepUntil
 * before reading final positions or popups. The popup tests skip the crossing and call
 * ShowPopupWin or ShowPopupFail directly, after setting the level, owned items or counters they
 * depend on in the static GameData and GamePlayData.
 */
using System.Numerics;
using Trelvane.Game.Core.Data;
using Trelvane.Game.Core.EndGame;
using Trelvane.Game.Core.Elements;
using Trelvane.Game.Core.Flow;
using Trelvane.Game.Shell.Popups;
using Trelvane.Game.Shell.UI;

namespace Trelvane.Game.Tests.EndGame;

public sealed class EndGameTests
{
    [Fact]
    public void The_human_first_through_wins_once_walks_over_the_ramp_and_the_score_tile_reached_sets_the_coins()
    {
        var rig = new FinishRig(humanRadius: 3f);
        var h = rig.Handler;

        // The order decides the result: Blue comes through second and must neither add an EndGame
        // nor take the win away.
        rig.Cross(rig.Human);
        rig.Cross(rig.Blue);

        Assert.Equal(1, rig.EndGames);
        Assert.Contains("EndGame:Red", rig.Rig.Events);
        Assert.True(GamePlayData.IsWin);
        Assert.True(GamePlayData.IsEndGame);
        Assert.False(GamePlayData.IsPlaying);
        Assert.Equal(1, GameData.countEndgameAfterVideoMeterPopupAppears);

        Assert.True(rig.StepUntil(() => FinishRig.Shown(PopupWin.Instance), 40f), "the win popup never opened");

        Assert.Same(h.stair1, rig.Human.Transform.Parent);
        Assert.True(Vector3.Distance(h.stair1!.LocalPosition, EndGameHandler.RaisedStair1) < 1e-3f);
        Assert.True(Vector3.Distance(h.stair1.Position, rig.Human.Transform.Position) < 1e-3f);
        Assert.True(rig.Human.IsHideBall);
        var tiles = h.GetComponentsInChildren<Score>();
        var lit = tiles.Where(t => t.meshRenderer!.SharedMaterial!.Color == t.color).Select(t => t.value).ToList();
        // Lit tiles must count up from 1 without a gap: three lit tiles have to read 1, 2, 3. The
        // score is then the highest value lit, and the coins are that score times CoinsPerScore.
        Assert.Equal(Enumerable.Range(1, lit.Count), lit);
        Assert.InRange(GamePlayData.score, 3, 7);
        Assert.Equal(lit.Max(), GamePlayData.score);
        Assert.Equal(EndGameHandler.CoinsPerScore * GamePlayData.score, PopupWin.Instance!.coinsWin);
        Assert.Equal(1, rig.EndGames);
    }

    [Fact]
    public void The_two_racers_furthest_along_take_the_second_and_third_steps()
    {
        var rig = new FinishRig();
        var h = rig.Handler;

        // Only the human crosses, so the places behind it must be settled from where the bots
        // stand at that moment. The shortest distance left ranks highest: 2 and 5 get the steps,
        // and 9 gets none.
        rig.Cross(rig.Human);

        // Green stood 2 before the line, Purple 5, Blue 9.
        Assert.Same(rig.Green, h.top2);
        Assert.Same(rig.Purple, h.top3);
        Assert.Same(h.parentTop2, rig.Green.Transform.Parent);
        Assert.Same(h.parentTop3, rig.Purple.Transform.Parent);
        Assert.NotSame(h.parentTop1, rig.Blue.Transform.Parent);
        Assert.True(rig.StepUntil(() => FinishRig.Shown(PopupWin.Instance), 40f));
        // A local position near zero means the racer has arrived exactly at its step's anchor; the
        // parent alone was already set before the wait.
        Assert.True(rig.Green.Transform.LocalPosition.Length() < 1e-3f);
        Assert.True(rig.Purple.Transform.LocalPosition.Length() < 1e-3f);
        Assert.True(rig.Green.Transform.Position.Y > rig.Purple.Transform.Position.Y, "the second step stands higher than the third");
        Assert.True(Vector3.Distance(h.stair2!.LocalPosition, EndGameHandler.RaisedStair2) < 1e-3f);
        Assert.True(Vector3.Distance(h.stair3!.LocalPosition, EndGameHandler.RaisedStair3) < 1e-3f);
    }

    [Fact]
    public void A_bot_first_through_decides_a_loss_once_and_takes_the_top_step()
    {
        var rig = new FinishRig();
        var h = rig.Handler;

        rig.Cross(rig.Blue);
        // The human arriving late must not turn the loss into a win or raise a second EndGame.
        rig.Cross(rig.Human);

        Assert.Equal(1, rig.EndGames);
        Assert.Contains("EndGame:Blue", rig.Rig.Events);
        Assert.False(GamePlayData.IsWin);
        Assert.Same(h.parentTop1, rig.Blue.Transform.Parent);
        Assert.False(rig.Blue.baseMovement!.Enabled);
        // After a loss the camera turns to the winning bot and uses its lose offset.
        Assert.Same(rig.Blue.Transform, rig.Camera.target);
        Assert.Equal(rig.Camera.offsetLose, rig.Camera.offset);

        Assert.True(rig.StepUntil(() => FinishRig.Shown(PopupFail.instance), 10f), "the fail popup never opened");
        Assert.False(FinishRig.Shown(PopupWin.Instance));
        Assert.True(rig.Blue.Transform.LocalPosition.Length() < 1e-3f);
        Assert.True(Vector3.Distance(h.stair1!.LocalPosition, EndGameHandler.RaisedStair1) < 1e-3f);
        Assert.Equal(1, rig.EndGames);
    }

    [Fact]
    public void Two_racers_through_in_one_frame_make_one_end()
    {
        var rig = new FinishRig();
        // Both racers are placed 0.3 past the line with no step between, so the handler meets them
        // in the same frame instead of one after the other.
        rig.Human.Transform.Position = new Vector3(-2.75f, 0f, FinishRig.LineZ + 0.3f);
        rig.Purple.Transform.Position = new Vector3(8.25f, 0f, FinishRig.LineZ + 0.3f);
        rig.Rig.Step(2);

        Assert.Equal(1, rig.EndGames);
    }

    [Fact]
    public void A_spent_ball_at_the_line_skips_the_ramp_and_the_win_pays_by_score_zero()
    {
        var rig = new FinishRig(humanRadius: 3f);
        // Shrinks the ball that the rig had grown to 3. With the same start radius the first test
        // scores at least 3, so the zero here comes from the spent ball alone.
        rig.Human.ballController!.SetMinRadius();

        rig.Cross(rig.Human);

        Assert.True(rig.StepUntil(() => FinishRig.Shown(PopupWin.Instance), 40f));
        Assert.Equal(0, GamePlayData.score);
        Assert.Equal(0, PopupWin.Instance!.coinsWin);
    }

    [Fact]
    public void The_win_chain_at_level_8_offers_the_skin_then_the_win_popup()
    {
        var rig = new FinishRig();
        GamePlayData.Level = 8;

        rig.Handler.ShowPopupWin();

        // This test does not unlock theme 1, unlike the level 8 case of the theory below, so no
        // theme is offered and the chain opens at the skin.
        Assert.False(FinishRig.Shown(BoxCache<PopupNewTheme>.Existing));
        Assert.False(FinishRig.Shown(BoxCache<PopupNewTexture>.Existing));
        var skin = BoxCache<PopupNewSkin>.Existing!;
        Assert.True(FinishRig.Shown(skin));
        Assert.False(FinishRig.Shown(PopupWin.Instance));
        skin.Close();
        Assert.True(FinishRig.Shown(PopupWin.Instance));
    }

    /// <summary>
    /// At level 8 with theme 1 owned, theme 2 is offered first. At levels 4 and 6 theme 1 is still
    /// locked, and the chain passes over it to the skin or the texture.
    /// </summary>
    [Theory]
    [InlineData(8, true, "theme")]
    [InlineData(4, false, "skin")]
    [InlineData(6, false, "texture")]
    public void The_win_chain_offers_the_first_locked_theme_of_the_level_but_never_theme_1(int level, bool unlockThemeOne, string first)
    {
        var rig = new FinishRig();
        // The free theme is owned from the first start; the level-4 gift may be owned too.
        GameData.SetBoolResourceDetail(ResourceType.Theme, 0, true);
        if (unlockThemeOne) GameData.SetBoolResourceDetail(ResourceType.Theme, 1, true);
        GamePlayData.Level = level;

        rig.Handler.ShowPopupWin();

        BaseBox shown = first switch
        {
            "theme" => BoxCache<PopupNewTheme>.Existing!,
            "texture" => BoxCache<PopupNewTexture>.Existing!,
            _ => BoxCache<PopupNewSkin>.Existing!,
        };
        Assert.True(FinishRig.Shown(shown));
        if (shown is PopupNewTheme theme) Assert.Equal(2, theme.theme!.id);
        shown.Close();
        // Every later step either shows its popup or goes on; the chain ends in the win popup.
        for (var i = 0; i < 3 && !FinishRig.Shown(PopupWin.Instance); i++)
        {
            // Both caches are read before either box is closed. If closing the texture popup
            // creates the skin popup, this array still holds null for it, and the next pass closes
            // it.
            foreach (var box in new BaseBox?[] { BoxCache<PopupNewTexture>.Existing, BoxCache<PopupNewSkin>.Existing })
            {
                // Shown accepts null for a popup that does not exist yet, so box is used only
                // after it answers true.
                if (FinishRig.Shown(box)) box!.Close();
            }
        }
        Assert.True(FinishRig.Shown(PopupWin.Instance));
    }

    /// <summary>
    /// The meter needs both conditions: 0 earlier showings with 2 finishes fails the first, 1
    /// showing with 1 finish fails the even count, and 1 with 2 meets both.
    /// </summary>
    [Theory]
    [InlineData(0, 2, false)]
    [InlineData(1, 1, false)]
    [InlineData(1, 2, true)]
    public void The_video_meter_comes_on_even_finishes_once_it_has_been_shown(int shownBefore, int finishes, bool offered)
    {
        var rig = new FinishRig();
        GameData.CountShowVideoMeterPopup = shownBefore;
        GameData.countEndgameAfterVideoMeterPopupAppears = finishes;

        rig.Handler.ShowPopupFail();

        Assert.Equal(offered, FinishRig.Shown(BoxCache<PopupVideoMeter>.Existing));
        // Exactly one of the two popups may be open; when it is the meter, the fail popup has to
        // follow once that closes.
        Assert.Equal(!offered, FinishRig.Shown(PopupFail.instance));
        if (!offered) return;
        BoxCache<PopupVideoMeter>.Existing!.Close();
        Assert.True(FinishRig.Shown(PopupFail.instance));
    }
}
