/*
 * Checks the common behaviour of popup boxes and the small UI parts around them: stacking order,
 * close callbacks, the event sent on showing, the resource counter and the fit of the canvas to
 * the screen. The tests build a ShellWorld, and those about boxes put TestBox instances in it and
 * drive them through Show, Close, clicks and resizes.
 */
using Trelvane.Engine.Core;
using Trelvane.Engine.UI;
using Trelvane.Game.Core.Data;
using Trelvane.Game.Shell.UI;

namespace Trelvane.Game.Tests.Shell;

public sealed class BoxFrameworkTests
{
    [Fact]
    public void A_then_B_then_A_again_puts_A_above_B_and_A_takes_the_clicks()
    {
        var shell = new ShellWorld();
        var a = TestBox.Make(shell.World, "A");
        var b = TestBox.Make(shell.World, "B");

        a.Show();
        b.Show();
        Assert.Equal(21, a.BoxCanvas!.SortingOrder);
        Assert.Equal(22, b.BoxCanvas!.SortingOrder);
        shell.Click("BButton");
        Assert.Equal((0, 1), (a.Clicks, b.Clicks));

        a.Close();
        a.Show();
        // Closing A does not give its 21 back. The new enable takes the next number, 23, which is
        // above B's 22.
        Assert.Equal(23, a.BoxCanvas.SortingOrder);
        // The click aimed at B's button lands on A, which is why A's count goes from 0 to 1 and
        // B's stays at 1.
        Assert.False(shell.Ui.Input.Click(b.Button!), "B is under A now");
        Assert.Equal((1, 1), (a.Clicks, b.Clicks));

        // Showing a box that is already up changes nothing: only an enable takes a new order.
        b.Show();
        Assert.Equal(22, b.BoxCanvas.SortingOrder);
    }

    [Fact]
    public void Showing_reports_the_box_with_the_screen_the_player_is_on()
    {
        var shell = new ShellWorld();
        var a = TestBox.Make(shell.World, "A");
        // Set before Show, because the event takes the current scene as its second parameter.
        GameScene.scene = GameScene.Scene.Home;

        a.Show();

        var appear = shell.Analytics.Events.Single(e => e.name == "ui_appear");
        Assert.Equal(["A", "Home"], appear.parameters.Select(p => p.Value));
    }

    [Fact]
    public void The_close_action_runs_once_in_order_on_any_deactivation_and_drops_callbacks_added_while_it_runs()
    {
        var shell = new ShellWorld();
        var box = TestBox.Make(shell.World, "A");
        var calls = new List<string>();
        box.Show();
        box.OnCloseBox += () => calls.Add("first");
        box.OnCloseBox += () =>
        {
            calls.Add("second");
            // This changes OnCloseBox while it is being run. The addition must be dropped with the
            // rest and not wait for the next close.
            box.OnCloseBox += () => calls.Add("added while closing");
        };

        box.Close();
        // The second round has no callbacks left, so the list below would show a repeat if the
        // first close had kept them.
        box.Show();
        box.Close();
        Assert.Equal(["first", "second"], calls);
        Assert.Null(box.OnCloseBox);

        // A parent switched off and a destroyed box close just the same.
        var parent = new GameObject(shell.World, "Parent");
        box.Transform.SetParent(parent.Transform);
        box.Show();
        box.OnCloseBox += () => calls.Add("parent off");
        // Close is not called on the box here; losing its active parent is enough. The parent is
        // switched on again so that Destroy meets an active box.
        parent.SetActive(false);
        parent.SetActive(true);
        box.OnCloseBox += () => calls.Add("destroyed");
        GameObject.Destroy(box.GameObject);
        Assert.Equal(["first", "second", "parent off", "destroyed"], calls);
    }

    /// <summary>
    /// A total up to and including the limit is written in full. Above it the thousands are cut,
    /// not rounded: 1999 gives 1K and 25500 gives 25K.
    /// </summary>
    [Theory]
    [InlineData(0, 999, "0")]
    [InlineData(999, 999, "999")]
    [InlineData(1000, 999, "1K")]
    [InlineData(1999, 999, "1K")]
    [InlineData(25500, 999, "25K")]
    [InlineData(5000, 9999, "5000")]
    public void The_resource_counter_shows_thousands_above_its_limit(int total, int limit, string text)
    {
        Assert.Equal(text, UpdateResource.Format(total, limit));
    }

    [Fact]
    public void The_resource_counter_follows_the_stored_total_while_shown()
    {
        var shell = new ShellWorld();
        GameData.Coins = 999;
        var go = new GameObject(shell.World, "Counter");
        go.AddComponent<Canvas>();
        var label = go.AddComponent<Label>();
        go.AddComponent(new UpdateResource { dataType = ResourceType.Coin });
        Assert.Equal("999", label.Text);

        GameData.Coins = 1000;
        Assert.Equal("1K", label.Text);

        go.SetActive(false);
        GameData.Coins = 7;
        // A hidden counter does not follow the store and keeps its old text; enabling it reads the
        // total afresh.
        Assert.Equal("1K", label.Text);
        go.SetActive(true);
        Assert.Equal("7", label.Text);
    }

    /// <summary>
    /// The limit is 9 / 16 = 0.5625 and belongs to the narrow side. 1080 x 2400 is 0.45 and matches
    /// the width, while 1081 x 1920 is about 0.563 and already matches the height.
    /// </summary>
    [Theory]
    [InlineData(1080f, 1920f, 0f)]
    [InlineData(540f, 960f, 0f)]
    [InlineData(1080f, 2400f, 0f)]
    [InlineData(1081f, 1920f, 1f)]
    [InlineData(1280f, 720f, 1f)]
    public void The_canvas_keeps_the_reference_width_up_to_9_by_16_and_the_height_when_wider(float width, float height, float match)
    {
        Assert.Equal(match, CanvasAutoSize.MatchFor(width, height));
        var shell = new ShellWorld(width, height);
        var box = TestBox.Make(shell.World, "A");
        box.Show();
        shell.Step();
        Assert.Equal(match, box.GetComponent<CanvasScaler>()!.MatchWidthOrHeight);
    }

    [Fact]
    public void A_resized_window_refits_a_shown_box()
    {
        var shell = new ShellWorld(540f, 960f);
        var box = TestBox.Make(shell.World, "A");
        box.Show();
        shell.Step();
        shell.Ui.ScreenSize = new System.Numerics.Vector2(1280f, 720f);
        // The frame that sees the new shape lays it out already.
        shell.Step();
        Assert.Equal(1f, box.GetComponent<CanvasScaler>()!.MatchWidthOrHeight);
        // With the height matched, the canvas stays 1920 units high although the window is only
        // 720 pixels high.
        Assert.Equal(1920f, box.GetComponent<RectTransform>()!.Size.Y, 1);
    }
}
