/*
 * Checks the claim popup: picture fitting, amount texts, the frame-by-frame reveal of rows and the
 * automatic close. PopupClaimItem.Show takes the rewards, a close callback and a title, and the
 * open popup is then reached through PopupClaimItem.Instance. The tests count frames of 1/60
 * second, so the closing delay of 1.5 seconds is 90 frames after the last row appears. Frame
 * counts are chosen a little below or above that limit, and changing the delay or the default step
 * breaks them.
 */
using System.Numerics;
using ZovoziRariLiveOps.DailyReward.UI;
using ZovoziRariLiveOps.Models;
using ZovoziRariLiveOps.UI;
using static ZovoziRariLiveOps.UI.GameHelper;

namespace ZovoziRariLiveOps.Tests.UI;

public sealed class ClaimPopupTests
{
    /// <summary>
    /// The box is 200 by 200. For 400 by 200 the side ratios are 0.5 and 1: Contain takes the
    /// smaller and gives 200 by 100, Cover the larger and gives 400 by 200. ScaleDown works like
    /// Contain but does not enlarge, so 100 by 50 stays as it is.
    /// </summary>
    [Theory]
    [InlineData(400, 200, ImageFitMode.Contain, 200, 100)]
    [InlineData(400, 200, ImageFitMode.Cover, 400, 200)]
    [InlineData(400, 200, ImageFitMode.Stretch, 200, 200)]
    [InlineData(100, 50, ImageFitMode.ScaleDown, 100, 50)]
    [InlineData(400, 200, ImageFitMode.ScaleDown, 200, 100)]
    [InlineData(100, 400, ImageFitMode.Contain, 50, 200)]
    public void Pictures_fit_the_box_by_mode(float w, float h, ImageFitMode mode, float fitW, float fitH) =>
        Assert.Equal(new Vector2(fitW, fitH), CalculateUniformSize(w, h, 200, 200, mode));

    [Theory]
    [InlineData(0, "0")]
    [InlineData(-4, "-4")]
    [InlineData(999, "999")]
    [InlineData(1500, "1.5K")]
    [InlineData(2000000, "2.0M")]
    public void Row_amounts_are_shortened(int amount, string text) => Assert.Equal(text, ClaimItem.FormatAmount(amount));

    [Fact]
    public void Rows_appear_one_per_frame_and_the_popup_closes_once_a_second_and_a_half_later()
    {
        var live = new LiveOpsWorld();
        var closed = 0;
        PopupClaimItem.Show([new KSGItemConfig("coins", 100, ""), new KSGItemConfig("gems", 5, ""), new KSGItemConfig("coins", 2500, "")], "ignored", () => closed++, "DAILY REWARD");
        var popup = PopupClaimItem.Instance!;
        // The first row is visible as soon as Show returns; the other two need one frame each.
        Assert.Equal([true, false, false], Visible(popup));
        live.Step();
        Assert.Equal([true, true, false], Visible(popup));
        live.Step();
        Assert.Equal([true, true, true], Visible(popup));
        // Rows print the full number after an "x", so 2500 is not shortened to thousands here.
        Assert.Equal(["x100", "x5", "x2500"], popup.claimItems.Select(r => r.itemAmount!.Text));
        Assert.Equal(new Vector2(200f, 100f), popup.claimItems[1].itemAvatar!.GetComponent<Trelvane.Engine.UI.RectTransform>()!.SizeDelta);
        Assert.True(popup.titleText!.GameObject.ActiveSelf);
        Assert.Equal("DAILY REWARD", popup.titleText.Text);

        // Brackets the delay: 88 frames after the last row are about 1.47 seconds and the popup is
        // still open, while 92 are about 1.53 and it has closed.
        live.Step(88);
        Assert.True(popup.GameObject.ActiveSelf);
        live.Step(4);
        Assert.False(popup.GameObject.ActiveSelf);
        Assert.Equal(1, closed);
        Assert.Null(PopupClaimItem.Instance);
        // Two more seconds show that no leftover timer calls the callback a second time.
        live.Step(120);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void Shown_again_while_open_it_closes_after_the_second_list()
    {
        var live = new LiveOpsWorld();
        var calls = new List<string>();
        PopupClaimItem.Show([new KSGItemConfig("coins", 1, "")], null, () => calls.Add("first"), "");
        live.Step(60);
        // The second call arrives at frame 60, before the first list would close at about frame
        // 90. It restarts the delay and replaces the callback, so "first" is never called.
        PopupClaimItem.Show([new KSGItemConfig("gems", 2, ""), new KSGItemConfig("gems", 3, "")], null, () => calls.Add("second"), "");
        var popup = PopupClaimItem.Instance!;
        Assert.False(popup.titleText!.GameObject.ActiveSelf);
        // Now 120 frames after the first call, past its closing time, but only 60 after the
        // second, so the popup must still be open.
        live.Step(60);
        Assert.True(popup.GameObject.ActiveSelf);
        Assert.Empty(calls);
        live.Step(40);
        Assert.False(popup.GameObject.ActiveSelf);
        Assert.Equal(["second"], calls);
    }

    [Fact]
    public void Shown_again_from_its_own_close_callback_it_stays_open_for_the_new_list()
    {
        var live = new LiveOpsWorld();
        var calls = new List<string>();
        PopupClaimItem.Show([new KSGItemConfig("coins", 1, "")], null, () =>
        {
            calls.Add("first");
            PopupClaimItem.Show([new KSGItemConfig("gems", 2, "")], null, () => calls.Add("second"), "AGAIN");
        }, "");
        var popup = PopupClaimItem.Instance!;
        // The first list closes at about frame 90 and its callback shows the next one at once. The
        // closing code must not hide the popup after that callback, or the new list would vanish.
        live.Step(95);
        Assert.Equal(["first"], calls);
        Assert.True(popup.GameObject.ActiveSelf);
        Assert.Equal("x2", popup.claimItems[0].itemAmount!.Text);
        live.Step(95);
        Assert.Equal(["first", "second"], calls);
        Assert.False(popup.GameObject.ActiveSelf);
    }

    [Fact]
    public void More_rewards_than_rows_show_the_rows_there_are_and_time_scale_0_keeps_it_open()
    {
        var live = new LiveOpsWorld();
        // Five rewards for three rows; the two without a row are left out and the popup still
        // closes normally.
        var rewards = Enumerable.Range(1, LiveOpsWorld.Rows + 2).Select(i => new KSGItemConfig("coins", i, "")).ToList();
        PopupClaimItem.Show(rewards, null, null, "");
        var popup = PopupClaimItem.Instance!;
        live.Step(5);
        Assert.All(popup.claimItems, r => Assert.True(r.GameObject.ActiveSelf));
        // The closing delay runs on scaled time, so 600 frames at scale 0 do not advance it. Once
        // the scale is 1 again, 100 frames are more than the 90 it needs.
        live.World.Time.TimeScale = 0f;
        live.Step(600);
        Assert.True(popup.GameObject.ActiveSelf);
        live.World.Time.TimeScale = 1f;
        live.Step(100);
        Assert.False(popup.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_missing_reward_or_sprite_is_reported_and_skipped()
    {
        var live = new LiveOpsWorld();
        // Creates the panel without Show, so no rewards have been assigned and the row's image has
        // no sprite yet, which the resize check below relies on.
        var popup = (PopupClaimItem)live.Gui.NewPanel(UiPanelType.PopupClaimItem)!;
        popup.claimItems[0].SetupItem(null);
        Assert.True(live.Log.Contains("[ClaimItem] Reward is null"));
        UniformResizeImage(popup.claimItems[0].itemAvatar, 200, 200, ImageFitMode.Contain);
        Assert.True(live.Log.Contains("Image or sprite is null. Cannot resize."));
    }

    private static bool[] Visible(PopupClaimItem popup) => popup.claimItems.Select(r => r.GameObject.ActiveSelf).ToArray();
}
