/*
 * Checks a vertical scroll view under dragging, inertia, the wheel, a linked scrollbar and taps on
 * its rows. The constructor builds the view, its content, two buttons and the scrollbar, then runs
 * one frame so that layout is ready; xUnit creates a new instance for each test, so scroll
 * positions and clicks do not carry over. Tests feed the simulated pointer or set values directly
 * and read the content's anchored position. That position runs from 0 at the top to 600 at the
 * bottom.
 */
using System.Numerics;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.UI;

namespace Trelvane.Engine.Tests.UI;

public class ScrollRectTests
{
    private readonly UiFixture f = new();
    private readonly ScrollRect scroll;
    private readonly RectTransform content;
    private readonly Scrollbar bar;
    private readonly List<string> clicks = new();
    private readonly Button first;
    private readonly Button last;
    /// <summary>
    /// A window pixel position; at the default scale of 1 a drag in pixels equals the same distance
    /// in content units.
    /// </summary>
    private readonly Vector2 viewCentre;

    public ScrollRectTests()
    {
        var canvas = f.Canvas();
        var view = f.Image(canvas, "view", new Vector2(400f, 400f), color: Color.Clear);
        view.GameObject.AddComponent<RectMask>();
        scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        // Content of 1000 in a view of 400 leaves 600 to scroll. With anchor and pivot at the top,
        // the anchored Y is the distance scrolled.
        content = f.Rect(view, "content", new Vector2(0f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, 1000f));
        content.AnchorMax = new Vector2(1f, 1f);
        scroll.Content = content;
        first = f.Button(content, "first", new Vector2(300f, 100f), Vector2.Zero, clicks);
        // Hung from the top of the content, the row covers 50 to 150 below it and is visible at
        // the start.
        first.RectTransform.AnchorMin = first.RectTransform.AnchorMax = new Vector2(0.5f, 1f);
        first.RectTransform.AnchoredPosition = new Vector2(0f, -100f);
        last = f.Button(content, "last", new Vector2(300f, 100f), Vector2.Zero, clicks);
        // Hung from the bottom, this row is centred 900 below the top, outside the view of 400
        // until the content scrolls.
        last.RectTransform.AnchorMin = last.RectTransform.AnchorMax = new Vector2(0.5f, 0f);
        last.RectTransform.AnchoredPosition = new Vector2(0f, 100f);
        var track = f.Rect(view, "track", new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(20f, 400f));
        bar = track.GameObject.AddComponent<Scrollbar>();
        bar.HandleRect = f.Fill(track, "handle");
        scroll.VerticalScrollbar = bar;
        // The screen centre is read after this frame because it depends on a finished layout.
        f.Step();
        viewCentre = view.RectTransform.ScreenCenter;
    }

    [Fact]
    public void ClampedViewStopsAtBothEnds()
    {
        scroll.MovementType = ScrollMovementType.Clamped;
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);
        // Screen Y grows downwards, so subtracting moves the finger up. Only 600 of the 2000
        // pixels can be used.
        f.Input.Drag(viewCentre, viewCentre - new Vector2(0f, 2000f)); // finger up: content up
        Assert.Equal(600f, content.AnchoredPosition.Y, 3);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);
        f.Step(10);
        Assert.Equal(600f, content.AnchoredPosition.Y, 3);

        f.Input.Drag(viewCentre, viewCentre + new Vector2(0f, 150f));
        Assert.Equal(450f, content.AnchoredPosition.Y, 3);
        // From 450 this drag would reach -450; clamping stops it at the top.
        f.Input.Drag(viewCentre, viewCentre + new Vector2(0f, 900f));
        Assert.Equal(0f, content.AnchoredPosition.Y, 3);
        Assert.Equal(0f, content.AnchoredPosition.X, 3);
    }

    [Fact]
    public void ElasticViewStretchesPastTheEdgeAndSpringsBack()
    {
        scroll.MovementType = ScrollMovementType.Elastic;
        // The pointer stays down so that the stretched position can be read before the spring
        // starts pulling it back.
        f.Input.Drag(viewCentre, viewCentre + new Vector2(0f, 300f), release: false);
        var pulled = content.AnchoredPosition.Y;
        Assert.InRange(pulled, -299f, -1f); // resisted
        f.Input.PointerUp(viewCentre + new Vector2(0f, 300f));
        // Two seconds at 60 frames per second, enough for the spring to settle and the velocity to
        // become exactly zero.
        f.Step(120);
        Assert.Equal(0f, content.AnchoredPosition.Y, 1);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }

    [Fact]
    public void InertiaKeepsTheContentMovingAndClampingHoldsIt()
    {
        scroll.MovementType = ScrollMovementType.Clamped;
        f.Input.PointerDown(viewCentre);
        for (var i = 1; i <= 6; i++)
        {
            // One move per frame gives the scroll view a speed to measure: 20 units in 1/60 s is
            // 1200 units per second.
            f.Input.PointerMove(viewCentre - new Vector2(0f, 20f * i));
            f.Step();
        }
        f.Input.PointerUp(viewCentre - new Vector2(0f, 120f));
        var released = content.AnchoredPosition.Y;
        f.Step(5);
        Assert.True(content.AnchoredPosition.Y > released + 1f);
        // Ten seconds let the inertia die out completely, with the content still inside its range
        // of 0 to 600.
        f.Step(600);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        Assert.InRange(content.AnchoredPosition.Y, 0f, 600f);
    }

    [Fact]
    public void ScrollbarShowsTheVisibleFractionAndMovesTheContent()
    {
        // The handle shows the visible share of the content, 400 / 1000.
        Assert.Equal(0.4f, bar.Size, 3);
        Assert.Equal(1f, bar.Value, 3);
        // The link works both ways: the bar moves the content here, and the scroll position moves
        // the bar below.
        bar.Value = 0f;
        Assert.Equal(600f, content.AnchoredPosition.Y, 2);
        scroll.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(300f, content.AnchoredPosition.Y, 2);
        Assert.Equal(0.5f, bar.Value, 3);
    }

    [Fact]
    public void TapsClickRowsButDragsAndMaskedRowsDoNot()
    {
        Assert.True(f.Input.Click(first));
        Assert.Equal(new[] { "first" }, clicks);

        // A drag that starts on a row scrolls instead of clicking it.
        var at = first.RectTransform.ScreenCenter;
        f.Input.Drag(at, at - new Vector2(0f, 100f));
        Assert.Single(clicks);
        Assert.Equal(100f, content.AnchoredPosition.Y, 2);

        // The last row lies below the viewport: the mask keeps it from being clicked.
        Assert.False(f.Input.Click(last));
        Assert.Single(clicks);
        // At the bottom the last row's centre is 900 - 600 = 300 below the view's top, inside the
        // mask.
        scroll.VerticalNormalizedPosition = 0f;
        Assert.True(f.Input.Click(last));
        Assert.Equal("last", clicks[^1]);
    }

    [Fact]
    public void WheelScrollsTheContent()
    {
        scroll.MovementType = ScrollMovementType.Clamped;
        // Two wheel units move the content by 80, so one unit is worth 40.
        f.Input.Scroll(viewCentre, new Vector2(0f, -2f)); // towards the user: later rows
        Assert.Equal(80f, content.AnchoredPosition.Y, 2);
        // Ten units back would be 400, but only 80 remain above.
        f.Input.Scroll(viewCentre, new Vector2(0f, 10f));
        Assert.Equal(0f, content.AnchoredPosition.Y, 2);
    }
}
