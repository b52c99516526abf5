using System.Numerics;
using Trelvane.Engine.Core;
using Color = Trelvane.Engine.Mathematics.Color;

namespace Trelvane.Engine.Rendering;

/// <summary>
/// A ribbon left behind a moving object. While <see cref="Emitting"/> it adds a point whenever the object has moved
/// <see cref="MinVertexDistance"/> from the last one; the newest end always follows the object. Points older than
/// <see cref="Time"/> seconds (scaled) drop off the old end, also while not emitting, so a stopped trail fades
/// out. Width and colour run from the newest end (start) to the oldest (end). Disabling clears it.
/// </summary>
public sealed class TrailRenderer : Component
{
    // Room for a long trail from the start: growing during a race would allocate.
    private readonly List<TrailPoint> points = new(256);
    private double now;
    private bool emitting = true;

    public bool Emitting
    {
        get => emitting;
        set
        {
            if (emitting == value) return;
            emitting = value;
            // A fresh point where emission resumes, so no segment bridges the gap.
            if (value && IsActiveAndEnabled) points.Add(new TrailPoint(Transform.Position, now));
        }
    }

    /// <summary>Seconds a point stays.</summary>
    public float Time { get; set; } = 1f;

    public float StartWidth { get; set; } = 0.5f;

    public float EndWidth { get; set; } = 0.5f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    /// <summary>Sets both ends' colour; reads the start colour.</summary>
    public Color Color
    {
        get => StartColor;
        set
        {
            StartColor = value;
            EndColor = value;
        }
    }

    public float MinVertexDistance { get; set; } = 0.1f;

    public TrailAlignment Alignment { get; set; } = TrailAlignment.View;

    /// <summary>Optional material (texture stretched along the trail, colour tint, transparency).</summary>
    public Material? Material { get; set; }

    /// <summary>Points from the oldest to the newest, not counting the head that follows the object.</summary>
    public IReadOnlyList<TrailPoint> Points => points;

    /// <summary>World time of the last step (the age of a point is this minus its time).</summary>
    public double CurrentTime => now;

    /// <summary>Where the newest end is drawn: the object's position.</summary>
    public Vector3 HeadPosition => Transform.Position;

    public void Clear() => points.Clear();

    internal void Step(double worldTime)
    {
        now = worldTime;
        var drop = 0;
        while (drop < points.Count && now - points[drop].Time > Time) drop++;
        if (drop > 0) points.RemoveRange(0, drop);
        if (!emitting) return;
        var pos = Transform.Position;
        if (points.Count == 0 || Vector3.DistanceSquared(points[^1].Position, pos) >= MinVertexDistance * MinVertexDistance)
        {
            points.Add(new TrailPoint(pos, now));
        }
    }

    protected override void OnEnable()
    {
        RenderRegistry.Of(World).Add(this);
        now = World.Time.Time;
    }

    protected override void OnDisable()
    {
        RenderRegistry.Of(World).Remove(this);
        points.Clear();
    }
}
