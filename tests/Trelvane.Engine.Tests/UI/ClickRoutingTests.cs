/*
 * Checks which UI element receives a click when canvases, siblings, groups and images overlap.
 * Most tests build stacked buttons that add their names to the shared clicks list, click through
 * the fixture's input, then compare the returned result with that list. The two can differ: the
 * result tells whether the requested element was the one hit, while the list tells which button
 * acted. The list is never cleared within a test, so later assertions include earlier clicks or
 * look at the last entry.
 */
using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.UI;

namespace Trelvane.Engine.Tests.UI;

public class ClickRoutingTests
{
    /// <summary>
    /// A 540 x 960 window gives a canvas scale of 0.5, so a 200-unit button is 100 window pixels
    /// wide.
    /// </summary>
    private readonly UiFixture f = new(540f, 960f);
    /// <summary>
    /// Handed to the fixture's Button helper, so names appear here in the order the buttons acted.
    /// </summary>
    private readonly List<string> clicks = new();

    /// <summary>Two full-screen canvases, each with one large button in the same place.</summary>
    private (Canvas lower, Button lowerButton, Canvas upper, Button upperButton) TwoLayers()
    {
        // The orders differ by one, so upper covers lower completely. Tests that raise lower to
        // the top must use at least 23.
        var lower = f.Canvas("lower", sortingOrder: 21);
        var lowerButton = f.Button(lower, "lowerButton", new Vector2(600f, 300f), Vector2.Zero, clicks);
        var upper = f.Canvas("upper", sortingOrder: 22);
        var upperButton = f.Button(upper, "upperButton", new Vector2(600f, 300f), Vector2.Zero, clicks);
        return (lower, lowerButton, upper, upperButton);
    }

    [Fact]
    public void HigherSortingOrderTakesTheClickAndBlocksTheOneBelow()
    {
        var (lower, lowerButton, upper, upperButton) = TwoLayers();
        // Aims at the lower button's place but lands on the upper one. The result is false, yet
        // "upperButton" is recorded, which is why the list below holds that name twice.
        Assert.False(f.Input.Click(lowerButton));
        Assert.True(f.Input.Click(upperButton));
        Assert.Equal(new[] { "upperButton", "upperButton" }, clicks);

        // Showing the lower box again puts it on top.
        lower.SortingOrder = 23;
        Assert.True(f.Input.Click(lowerButton));
        Assert.Equal("lowerButton", clicks[^1]);

        // Equal orders: the canvas enabled later is on top.
        lower.SortingOrder = upper.SortingOrder;
        // Both orders are now 22, so the tie is broken by enabling. Switching the object off and
        // on makes upper the latest canvas to be enabled.
        upper.GameObject.SetActive(false);
        upper.GameObject.SetActive(true);
        Assert.True(f.Input.Click(upperButton));
    }

    [Fact]
    public void NestedCanvasWithOverrideSortingSortsByItsOwnOrder()
    {
        var (lower, _, _, upperButton) = TwoLayers();
        // The new canvas is a child of lower, so until it overrides sorting it takes its place
        // from lower's order of 21, under upper's 22.
        var nestedGo = new GameObject(f.World, "nested", lower.Transform);
        var nested = nestedGo.AddComponent<Canvas>();
        var inner = f.Button(nested, "inner", new Vector2(600f, 300f), Vector2.Zero, clicks);
        Assert.False(f.Input.Click(inner)); // draws with its parent, below the upper canvas
        nested.OverrideSorting = true;
        nested.SortingOrder = 30;
        // An order of 30 beats 22 although the parent canvas stays at 21. The earlier failed click
        // went to upperButton, so that name comes first in the list.
        Assert.True(f.Input.Click(inner));
        Assert.Equal(new[] { "upperButton", "inner" }, clicks);
        // Drawing order must agree with click order: a command later in the list is painted on
        // top, so inner has to come after upperButton.
        var order = f.Ui.BuildDrawList().ScreenCommands.Select(c => c.Source!.Name).ToList();
        Assert.True(order.IndexOf("inner") > order.IndexOf(upperButton.Name));
    }

    [Fact]
    public void LaterSiblingIsOnTopAndChildrenRouteToTheirButton()
    {
        var canvas = f.Canvas();
        // Both buttons share a canvas, a size and a position, so sibling order alone decides which
        // is hit.
        var first = f.Button(canvas, "first", new Vector2(300f, 300f), Vector2.Zero, clicks);
        var second = f.Button(canvas, "second", new Vector2(300f, 300f), Vector2.Zero, clicks);
        var icon = f.Image(second, "icon", new Vector2(100f, 100f));
        // The icon has no click handler of its own. The hit on it is passed up to the parent
        // button, which records "second".
        Assert.True(f.Input.Click(icon));
        Assert.Equal(new[] { "second" }, clicks);

        // Moving second to the front of the sibling list draws it earlier, which leaves first on
        // top.
        second.Transform.SetAsFirstSibling();
        Assert.True(f.Input.Click(first));
        Assert.Equal("first", clicks[^1]);
    }

    [Fact]
    public void NonInteractableCanvasGroupSwallowsClicksWithoutActing()
    {
        var (_, lowerButton, upper, upperButton) = TwoLayers();
        // The group sits on the canvas object, so it governs the button below it in the hierarchy
        // without touching the button's own Interactable flag.
        var group = upper.GameObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        Assert.True(f.Input.Click(upperButton)); // hit, but nothing happens
        Assert.Empty(clicks);
        Assert.False(f.Input.Click(lowerButton)); // still covered
        Assert.Empty(clicks);
        Assert.Equal(SelectionState.Disabled, upperButton.State);

        // Disabling the group component lifts its effect, and the same button acts again. The
        // single entry proves that the earlier clicks were swallowed and not queued.
        group.Enabled = false;
        Assert.True(f.Input.Click(upperButton));
        Assert.Equal(new[] { "upperButton" }, clicks);
    }

    [Fact]
    public void NonBlockingCanvasGroupAndNonRaycastImagesLetClicksThrough()
    {
        var (_, lowerButton, upper, upperButton) = TwoLayers();
        var group = upper.GameObject.AddComponent<CanvasGroup>();
        // With raycasts off for the group, the whole upper layer is skipped and the hit test goes
        // on to the canvas below.
        group.BlocksRaycasts = false;
        Assert.True(f.Input.Click(lowerButton));
        Assert.Equal(new[] { "lowerButton" }, clicks);

        // A child group that ignores its parents blocks again.
        var inner = upperButton.GameObject.AddComponent<CanvasGroup>();
        inner.IgnoreParentGroups = true;
        Assert.True(f.Input.Click(upperButton));
        Assert.Equal("upperButton", clicks[^1]);

        Component.Destroy(inner);
        // Destroy only queues the component. Without the flush the inner group would still be in
        // force for the next steps.
        f.World.FlushDestroyQueue();
        // The group blocks again, so the click can reach the lower button only because the image
        // is no longer a raycast target.
        group.BlocksRaycasts = true;
        upperButton.GetComponent<Image>()!.RaycastTarget = false;
        Assert.True(f.Input.Click(lowerButton));
        Assert.Equal("lowerButton", clicks[^1]);
    }

    [Fact]
    public void HiddenOrDisabledLayersTakeNoClicks()
    {
        var (_, lowerButton, upper, upperButton) = TwoLayers();
        upper.Enabled = false;
        Assert.True(f.Input.Click(lowerButton));
        upper.Enabled = true;
        upper.GameObject.SetActive(false);
        Assert.True(f.Input.Click(lowerButton));
        upper.GameObject.SetActive(true);
        // A non-interactable button is still the element hit, so Click returns true, but nothing
        // is recorded. That is why the final list holds just the two lower clicks.
        upperButton.Interactable = false;
        Assert.True(f.Input.Click(upperButton));
        upperButton.Enabled = false; // a disabled button handles nothing; its image still covers
        Assert.False(f.Input.Click(lowerButton));
        Assert.Equal(new[] { "lowerButton", "lowerButton" }, clicks);
    }

    [Fact]
    public void InvisibleImageStillBlocks()
    {
        var (_, lowerButton, upper, _) = TwoLayers();
        // At 2000 x 3000 units the veil is larger than the canvas, so it covers the lower button
        // wherever that lies. Its zero alpha must not exempt it from hit testing.
        var veil = f.Image(upper, "veil", new Vector2(2000f, 3000f), color: Color.Clear);
        Assert.False(f.Input.Click(lowerButton));
        Assert.Empty(clicks);
        // Tap returns the object that was hit, which shows that the veil itself took the press.
        Assert.Equal(veil.GameObject, f.Input.Tap(lowerButton.RectTransform.ScreenCenter));
    }

    [Fact]
    public void ReleasingAwayFromTheButtonCancelsTheClick()
    {
        var canvas = f.Canvas();
        var button = f.Button(canvas, "b", new Vector2(200f, 200f), Vector2.Zero, clicks);
        // Layout must run before ScreenCenter is read, because the pointer calls below use raw
        // window positions.
        f.Ui.LayoutNow();
        var centre = button.RectTransform.ScreenCenter;
        f.Input.PointerDown(centre);
        Assert.Equal(SelectionState.Pressed, button.State);
        // The button reaches 50 px from its centre (200 units at scale 0.5), so 200 px to the
        // right is well outside.
        f.Input.PointerMove(centre + new Vector2(200f, 0f));
        f.Input.PointerUp(centre + new Vector2(200f, 0f));
        Assert.Empty(clicks);
        Assert.Equal(SelectionState.Normal, button.State);

        // Moving out and back in before releasing still clicks (the button takes no drag).
        f.Input.Drag(centre, centre + new Vector2(10f, 40f));
        Assert.Single(clicks);
    }

    [Fact]
    public void AThrowingHandlerIsLoggedAndRoutingGoesOn()
    {
        // Built without the fixture and without RethrowHookExceptions, so a listener's exception
        // goes to the log and doesn't escape from Click.
        var world = new World();
        var ui = UiSystem.Get(world);
        var canvasGo = new GameObject(world, "c");
        canvasGo.AddComponent<Canvas>();
        var go = new GameObject(world, "b", canvasGo.Transform);
        go.AddComponent<Image>();
        var button = go.AddComponent<Button>();
        var count = 0;
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        // Stands after the throwing listener, so count staying 0 shows that the rest of the event
        // is abandoned.
        button.OnClick.AddListener(() => count++);
        var sink = new Trelvane.Engine.Logging.CaptureLogSink();
        world.Log.AddSink(sink);
        Assert.True(ui.Input.Click(button));
        // The second click shows that the first exception left no pointer state behind that would
        // block later input.
        Assert.True(ui.Input.Click(button));
        // Each click reached the button (the event stops at the throwing listener) and the pointer was released.
        Assert.Equal(2, sink.Entries.Count(e => e.Message.Contains("boom")));
        Assert.Equal(0, count);
        Assert.False(button.IsPointerDown);
    }
}
