using System.Numerics;
using Trelvane.Engine.Core;

namespace Trelvane.Game.Core.Elements;

/// <summary>
/// A little idle motion for track props (pure look, no rule of the race reads it): the object's local position
/// bobs by <see cref="bob"/> and its local scale breathes by <see cref="pulse"/> (a share of the scale it started
/// with), both as a sine of <see cref="period"/> seconds of game time offset by <see cref="phase"/>.
/// </summary>
public sealed class PropMotion : Component
{
    public Vector3 bob;
    public Vector3 pulse;
    public float period = 1.2f;
    public float phase;

    private Vector3 restPosition;
    private Vector3 restScale;

    protected override void Awake()
    {
        restPosition = Transform.LocalPosition;
        restScale = Transform.LocalScale;
    }

    protected override void Update()
    {
        var s = MathF.Sin(((float)World.Time.Time / MathF.Max(0.05f, period) + phase) * MathF.Tau);
        if (bob != Vector3.Zero) Transform.LocalPosition = restPosition + bob * s;
        if (pulse != Vector3.Zero) Transform.LocalScale = restScale * (Vector3.One + pulse * s);
    }
}
