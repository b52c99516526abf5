/*
 * Checks that a joystick turns pointer and keyboard input into a direction with y up and a length
 * of at most 1. The constructor builds a stick with base and handle before each test and stores
 * the base centre in window pixels. Tests then press, drag and release relative to that centre
 * through the shared fixture input. Pointer drags are often left unreleased so that the held state
 * can be read, and are ended by an explicit PointerUp.
 */
using System.Numerics;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.UI;

namespace Trelvane.Engine.Tests.UI;

public class JoystickTests
{
    private readonly UiFixture f = new(540f, 960f); // canvas scale 0.5: the 300-unit base is 150 px wide
    private readonly Joystick stick;
    /// <summary>
    /// Taken once after the first layout. A floating base moves away from this point later, but the
    /// stored value stays.
    /// </summary>
    private readonly Vector2 centre;

    public JoystickTests()
    {
        var canvas = f.Canvas();
        // The touch area is larger than the visible base and fully transparent. It still receives
        // presses, as alpha plays no part in hit testing.
        var area = f.Image(canvas, "joystick", new Vector2(800f, 800f), new Vector2(0f, -400f), Color.Clear);
        stick = area.GameObject.AddComponent<Joystick>();
        var background = f.Image(area, "base", new Vector2(300f, 300f));
        var handle = f.Image(background, "handle", new Vector2(100f, 100f));
        stick.Background = background.RectTransform;
        stick.Handle = handle.RectTransform;
        stick.DeadZone = 0.2f;
        // Without a layout pass the base would have no valid screen position to read on the next
        // line.
        f.Ui.LayoutNow();
        centre = background.RectTransform.ScreenCenter;
    }

    // Pointer offset from the base centre in window pixels (y down) -> expected (x, y) with y up. Radius: 75 px.
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]            // centre
    [InlineData(37.5f, 0f, 0.5f, 0f)]       // half way right
    [InlineData(75f, 0f, 1f, 0f)]           // the edge
    [InlineData(0f, -75f, 0f, 1f)]          // up on screen is +y
    [InlineData(300f, 0f, 1f, 0f)]          // beyond the edge stays at length 1
    [InlineData(-150f, 150f, -0.7071f, -0.7071f)]
    [InlineData(10f, 5f, 0f, 0f)]           // inside the dead zone (0.2 of the radius)
    [InlineData(0f, 16f, 0f, -0.2133f)]     // just outside it
    public void DragSetsTheAxes(float dx, float dy, float x, float y)
    {
        // The pointer stays down, because releasing would reset the direction before it could be
        // read.
        f.Input.Drag(centre, centre + new Vector2(dx, dy), steps: 4, release: false);
        Assert.True(stick.IsHeld);
        Assert.Equal(x, stick.Horizontal, 3);
        Assert.Equal(y, stick.Vertical, 3);
        Assert.InRange(stick.Direction.Length(), 0f, 1.0001f);
        // The handle shows the input, in base radii.
        Assert.Equal(stick.Horizontal * 150f, stick.Handle!.AnchoredPosition.X, 2);
        Assert.Equal(stick.Vertical * 150f, stick.Handle.AnchoredPosition.Y, 2);

        f.Input.PointerUp(centre + new Vector2(dx, dy));
        Assert.False(stick.IsHeld);
        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.Equal(Vector2.Zero, stick.Handle.AnchoredPosition);
    }

    [Fact]
    public void SmallMovesCountFromTheFirstPixel()
    {
        f.Input.PointerDown(centre + new Vector2(20f, 0f));
        // The press alone sets the axis, with no move needed: 20 / 75 is about 0.267, which is
        // past the dead zone of 0.2.
        Assert.Equal(20f / 75f, stick.Horizontal, 3);
        f.Input.PointerMove(centre + new Vector2(25f, 0f)); // below the drag threshold from the press point
        Assert.Equal(25f / 75f, stick.Horizontal, 3);
        f.Input.PointerUp(centre);
    }

    [Fact]
    public void KeyboardVectorDrivesTheStickWhenNoPointerHoldsIt()
    {
        // The diagonal has a length of about 1.414 and is cut to 1, which gives 0.7071 on both
        // axes.
        f.Input.KeyboardVector = new Vector2(1f, 1f);
        Assert.Equal(0.7071f, stick.Horizontal, 3);
        Assert.Equal(0.7071f, stick.Vertical, 3);

        f.Input.Drag(centre, centre + new Vector2(-75f, 0f), release: false);
        Assert.Equal(-1f, stick.Horizontal, 3); // the finger wins while it holds the stick
        f.Input.PointerUp(centre);
        // The key vector was still set during the drag, so it takes over again as soon as the
        // pointer is released.
        Assert.Equal(0.7071f, stick.Horizontal, 3);
        f.Input.KeyboardVector = Vector2.Zero;
    }

    [Fact]
    public void DisabledStickReadsZeroAndLetsGo()
    {
        f.Input.Drag(centre, centre + new Vector2(75f, 0f), release: false);
        // Disabling in the middle of a drag drops the hold and the direction at once, without
        // waiting for the release.
        stick.Enabled = false;
        Assert.False(stick.IsHeld);
        Assert.Equal(Vector2.Zero, stick.Direction);
        f.Input.PointerUp(centre);
        f.Input.KeyboardVector = Vector2.UnitX;
        Assert.Equal(0f, stick.Horizontal);
        // Neither keys nor a new drag may move the stick while it is disabled.
        f.Input.Drag(centre, centre + new Vector2(75f, 0f), release: false);
        Assert.Equal(0f, stick.Horizontal);

        stick.Enabled = true;
        f.Input.PointerUp(centre);
        // The pointer is up, so this 1 comes from the key vector, which has been (1, 0) since
        // before the stick was enabled again.
        Assert.Equal(1f, stick.Horizontal);
    }

    [Fact]
    public void FloatingBaseJumpsToThePressAndHidesOnRelease()
    {
        stick.Mode = JoystickMode.Floating;
        // The mode was changed on a stick that was already enabled. Turning it off and on lets the
        // floating mode hide the base until a press.
        stick.Enabled = false;
        stick.Enabled = true;
        Assert.False(stick.Background!.GameObject.ActiveSelf);

        // Away from the resting centre but still inside the touch area, which reaches 200 px from
        // its centre each way.
        var press = centre + new Vector2(-100f, 60f);
        f.Input.Drag(press, press + new Vector2(0f, -75f), release: false);
        Assert.True(stick.Background.GameObject.ActiveSelf);
        // The direction is measured from the press point: 75 px straight up is one full radius, so
        // x is 0 and y is 1. Measured from the old centre, x would not be 0.
        Assert.Equal(0f, stick.Horizontal, 3);
        Assert.Equal(1f, stick.Vertical, 3);
        f.Ui.LayoutNow(); // the base keeps its new place through layout
        Assert.Equal(press.X, stick.Background.ScreenCenter.X, 2);
        Assert.Equal(press.Y, stick.Background.ScreenCenter.Y, 2);

        f.Input.PointerUp(press);
        Assert.False(stick.Background.GameObject.ActiveSelf);
        Assert.Equal(Vector2.Zero, stick.Direction);
    }
}
