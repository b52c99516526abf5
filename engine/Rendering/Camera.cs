using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.Physics;
using Color = Trelvane.Engine.Mathematics.Color;

namespace Trelvane.Engine.Rendering;

/// <summary>
/// A view of the world: it looks along its object's forward axis (+Z) with its up axis up, over the whole
/// screen. Cameras draw in ascending <see cref="Depth"/>; each draws the
/// renderers on the layers of its <see cref="CullingMask"/>. Screen points are window pixels from the top-left
/// corner, y down; their z is the distance in front of the camera along its forward axis. Viewport points are
/// the same in [0, 1] of the screen. The main camera is the first enabled one tagged "MainCamera".
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees (perspective cameras).</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 1000f;

    public bool Orthographic { get; set; }

    /// <summary>Half the view height in world units (orthographic cameras).</summary>
    public float OrthographicSize { get; set; } = 5f;

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Sky;

    public Color BackgroundColor { get; set; } = new(0.55f, 0.75f, 0.95f);

    public Color SkyTopColor { get; set; } = new(0.36f, 0.62f, 0.93f);

    public Color SkyBottomColor { get; set; } = new(0.85f, 0.93f, 1f);

    /// <summary>Cameras draw from the lowest depth to the highest.</summary>
    public float Depth { get; set; }

    /// <summary>Layers this camera draws (bit i for layer i); all by default.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>The camera's rectangle in screen pixels (the whole screen).</summary>
    public RectangleF PixelRect
    {
        get
        {
            var reg = RenderRegistry.Of(World);
            return new RectangleF(0f, 0f, reg.ScreenWidth, reg.ScreenHeight);
        }
    }

    public float Aspect
    {
        get
        {
            var r = PixelRect;
            return r.Width / r.Height;
        }
    }

    /// <summary>The main camera of a world, or null.</summary>
    public static Camera? Main(World world)
    {
        var cams = RenderRegistry.Of(world).Cameras;
        for (var i = 0; i < cams.Count; i++)
        {
            if (cams[i].CompareTag(MainCameraTag)) return cams[i];
        }
        return null;
    }

    /// <summary>Whether the camera draws objects on <paramref name="layer"/>.</summary>
    public bool Draws(int layer) => Layers.Contains(CullingMask, layer);

    /// <summary>A world point in camera space: x right, y up, z forward.</summary>
    public Vector3 WorldToCameraPoint(Vector3 world)
    {
        var d = world - Transform.Position;
        var q = Transform.Rotation;
        return Vector3.Transform(d, Quaternion.Inverse(q));
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var c = WorldToCameraPoint(world);
        var (hx, hy) = HalfExtentsAt(c.Z);
        var nx = hx == 0f ? 0f : c.X / hx;
        var ny = hy == 0f ? 0f : c.Y / hy;
        return new Vector3((nx + 1f) * 0.5f, (1f - ny) * 0.5f, c.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        var r = PixelRect;
        return new Vector3(r.X + v.X * r.Width, r.Y + v.Y * r.Height, v.Z);
    }

    /// <summary>The world point at screen position (x, y) and distance z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var r = PixelRect;
        var nx = (screen.X - r.X) / r.Width * 2f - 1f;
        var ny = 1f - (screen.Y - r.Y) / r.Height * 2f;
        var (hx, hy) = HalfExtentsAt(screen.Z);
        return Transform.Position + Vector3.Transform(new Vector3(nx * hx, ny * hy, screen.Z), Transform.Rotation);
    }

    /// <summary>The ray from the near plane through a screen point, away from the camera.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var near = ScreenToWorldPoint(new Vector3(screen, NearClipPlane));
        var far = ScreenToWorldPoint(new Vector3(screen, NearClipPlane + 1f));
        return new Ray(near, far - near);
    }

    /// <summary>
    /// About how much of the view's height a world box takes (its diagonal over the height of the view at the box's
    /// distance); 1 or more when it is at or behind the camera's plane.
    /// </summary>
    public float ViewHeightFraction(Bounds bounds)
    {
        var size = bounds.Size.Length();
        if (Orthographic) return OrthographicSize > 0f ? size / (2f * OrthographicSize) : 1f;
        var z = WorldToCameraPoint(bounds.Center).Z;
        if (z <= 1e-4f) return 1f;
        return size / (2f * z * MathF.Tan(FieldOfView * 0.5f * Mathx.Deg2Rad));
    }

    /// <summary>True when a world box may be in view (a sphere test against the view volume).</summary>
    public bool IsVisible(Bounds bounds)
    {
        var c = WorldToCameraPoint(bounds.Center);
        var r = bounds.Extents.Length();
        if (c.Z + r < NearClipPlane || c.Z - r > FarClipPlane) return false;
        if (Orthographic)
        {
            var hy = OrthographicSize;
            var hx = hy * Aspect;
            return MathF.Abs(c.X) <= hx + r && MathF.Abs(c.Y) <= hy + r;
        }
        var tanY = MathF.Tan(FieldOfView * 0.5f * Mathx.Deg2Rad);
        var tanX = tanY * Aspect;
        // Distance from each side plane through the apex, whose normals are (1, 0, -tan)/|..| etc.
        var dx = (MathF.Abs(c.X) - c.Z * tanX) / MathF.Sqrt(1f + tanX * tanX);
        var dy = (MathF.Abs(c.Y) - c.Z * tanY) / MathF.Sqrt(1f + tanY * tanY);
        return dx <= r && dy <= r;
    }

    protected override void OnEnable() => RenderRegistry.Of(World).Add(this);

    protected override void OnDisable() => RenderRegistry.Of(World).Remove(this);

    /// <summary>Half width and half height of the view at distance z, in world units.</summary>
    private (float x, float y) HalfExtentsAt(float z)
    {
        var aspect = Aspect;
        if (Orthographic) return (OrthographicSize * aspect, OrthographicSize);
        var hy = MathF.Tan(FieldOfView * 0.5f * Mathx.Deg2Rad) * z;
        return (hy * aspect, hy);
    }
}
