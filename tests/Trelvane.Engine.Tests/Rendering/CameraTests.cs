/*
 * Checks how a camera maps between world and screen, how it measures and culls bounds, and how the
 * main camera of a world is chosen. `MakeCamera` builds a posed and tagged camera in a fresh world
 * for each test. Projection also depends on the screen size, which is held by the world's
 * `RenderRegistry` and not by the camera, so the pixel tests set it first. The expected sizes use
 * a vertical field of view of 60 degrees, hence the 30 degree half angle.
 */
using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Physics;
using Trelvane.Engine.Rendering;

namespace Trelvane.Engine.Tests.Rendering;

public class CameraTests
{
    private static Camera MakeCamera(World world, Vector3 position, Vector3 euler, string tag = "Untagged")
    {
        var go = new GameObject(world, "Camera") { Tag = tag };
        go.Transform.Position = position;
        go.Transform.EulerAngles = euler;
        return go.AddComponent<Camera>();
    }

    [Fact]
    public void WorldPointsLandOnScreenPixelsFromTheTopLeft()
    {
        var world = new World();
        RenderRegistry.Of(world).SetScreenSize(540, 960);
        var cam = MakeCamera(world, Vector3.Zero, Vector3.Zero);

        Assert.Equal(new Vector3(270f, 480f, 10f), cam.WorldToScreenPoint(new Vector3(0f, 0f, 10f)));
        var right = cam.WorldToScreenPoint(new Vector3(1f, 0f, 10f));
        // The half height at distance 10 is 5.7735 units over 480 pixels, about 83.14 pixels a
        // unit, so this point lands near y = 396.86.
        var up = cam.WorldToScreenPoint(new Vector3(0f, 1f, 10f));
        Assert.True(right.X > 270f, "+X is to the right");
        Assert.True(up.Y < 480f, "+Y is up the screen (smaller pixel y)");
        // At distance 10 the half height is tan(30 degrees) * 10 world units over 480 pixels.
        Assert.Equal(480f - 480f / (MathF.Tan(MathF.PI / 6f) * 10f), up.Y, 3);
    }

    [Fact]
    public void ScreenRaysPassBackThroughTheirWorldPoints()
    {
        var world = new World();
        RenderRegistry.Of(world).SetScreenSize(540, 960);
        var cam = MakeCamera(world, new Vector3(0f, 17f, -15f), new Vector3(37f, 10f, 0f));
        var target = new Vector3(3f, 0.5f, 8f);

        var screen = cam.WorldToScreenPoint(target);
        var ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));

        // Projects the target onto the ray to find the nearest point on it. This gives a distance
        // only while `Direction` has unit length.
        var along = Vector3.Dot(target - ray.Origin, ray.Direction);
        Assert.True(Vector3.Distance(ray.GetPoint(along), target) < 1e-3f);
        // The third component of the screen point carries the depth, which is what lets one pixel
        // map back to a single world point.
        Assert.True(Vector3.Distance(cam.ScreenToWorldPoint(screen), target) < 1e-3f);
    }

    [Fact]
    public void ViewHeightFractionShrinksWithDistanceAndIsWholeAtTheCamera()
    {
        var world = new World();
        var cam = MakeCamera(world, Vector3.Zero, Vector3.Zero);
        var box = new Vector3(0.6f, 0.6f, 0.3f);

        // The view at distance z is 2 z tan(30 degrees) tall; the box counts by its diagonal.
        var near = cam.ViewHeightFraction(new Bounds(new Vector3(0f, 0f, 3f), box));
        // Depth along the view counts, not straight-line distance. The sideways offset would make
        // the latter 30.08 and the result 0.0259 instead of 0.0260, enough to fail at four
        // decimals.
        var far = cam.ViewHeightFraction(new Bounds(new Vector3(2f, 1f, 30f), box));
        Assert.Equal(box.Length() / (2f * 3f * MathF.Tan(MathF.PI / 6f)), near, 4);
        Assert.Equal(near / 10f, far, 4);
        Assert.Equal(1f, cam.ViewHeightFraction(new Bounds(new Vector3(0f, 0f, -5f), box)));
    }

    [Fact]
    public void VisibilityRejectsWhatIsBehindOutsideOrBeyondTheFarPlane()
    {
        var world = new World();
        var cam = MakeCamera(world, Vector3.Zero, Vector3.Zero);
        cam.FarClipPlane = 100f;

        Assert.True(cam.IsVisible(new Bounds(new Vector3(0f, 0f, 10f), Vector3.One)));
        Assert.False(cam.IsVisible(new Bounds(new Vector3(0f, 0f, -10f), Vector3.One)));
        Assert.False(cam.IsVisible(new Bounds(new Vector3(40f, 0f, 10f), Vector3.One)));
        // Same centre as the rejected box above, but 80 units wide it reaches back to x = 0 and
        // into view, so the test has to use the extents and not the centre.
        Assert.True(cam.IsVisible(new Bounds(new Vector3(40f, 0f, 10f), new Vector3(80f))));
        Assert.False(cam.IsVisible(new Bounds(new Vector3(0f, 0f, 150f), Vector3.One)));
    }

    [Fact]
    public void TheMainCameraIsTheFirstEnabledOneTaggedMainCamera()
    {
        var world = new World();
        MakeCamera(world, Vector3.Zero, Vector3.Zero);
        var first = MakeCamera(world, Vector3.Zero, Vector3.Zero, Camera.MainCameraTag);
        var second = MakeCamera(world, Vector3.Zero, Vector3.Zero, Camera.MainCameraTag);

        Assert.Same(first, Camera.Main(world));
        // A disabled component and an inactive object both drop out of the choice.
        first.Enabled = false;
        Assert.Same(second, Camera.Main(world));
        second.GameObject.SetActive(false);
        // The untagged camera is still enabled, yet it does not serve as a fallback.
        Assert.Null(Camera.Main(world));
    }
}
