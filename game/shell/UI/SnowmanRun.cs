using System.Numerics;
using Trelvane.Engine.Animation;
using Trelvane.Engine.Core;
using Trelvane.Engine.UI;

namespace Trelvane.Game.Shell.UI;

/// <summary>
/// Poses a flat snowman picture from the state its animator plays: a hop and a sway once per loop of the state,
/// higher and leaning further forward in the faster run. A state the picture does not know leaves it at rest.
/// </summary>
public sealed class SnowmanRun : Component
{
    public AnimationStatePlayer? animator;
    public RectTransform? picture;
    public string fastState = "Run3";
    public string slowState = "Run2";

    private Vector2 rest;
    private bool hasRest;

    protected override void Update()
    {
        if (animator == null || picture == null) return;
        if (!hasRest)
        {
            rest = picture.AnchoredPosition;
            hasRest = true;
        }
        var state = animator.CurrentState;
        var (hop, lean) = state == fastState ? (46f, 14f) : state == slowState ? (26f, 7f) : (0f, 0f);
        var t = animator.NormalizedTime - MathF.Floor(animator.NormalizedTime);
        var wave = MathF.Sin(t * MathF.PI * 2f);
        picture.AnchoredPosition = rest + new Vector2(0f, hop * MathF.Abs(wave));
        picture.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -(lean + 5f * wave) * MathF.PI / 180f);
    }
}
