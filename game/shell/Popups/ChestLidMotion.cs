using System.Numerics;
using Trelvane.Engine.Animation;
using Trelvane.Engine.Core;
using Trelvane.Engine.UI;

namespace Trelvane.Game.Shell.Popups;

/// <summary>
/// Poses the drawn chest from its animation player after each frame's updates: "Idle" is a short hop with a lid
/// rattle; "Open" springs the lid up and back and lets the glow behind it swell. Without a state the chest rests
/// closed.
/// </summary>
public sealed class ChestLidMotion : Component
{
    public AnimationStatePlayer? player;
    public RectTransform? body;
    public RectTransform? lid;
    public RectTransform? glow;

    /// <summary>The lid's resting place (set by the layout).</summary>
    public Vector2 lidRest;

    protected override void LateUpdate() => Pose();

    /// <summary>Applies the current state's pose now.</summary>
    public void Pose()
    {
        var state = player?.CurrentState;
        var t = Math.Clamp(player?.NormalizedTime ?? 1f, 0f, 1f);
        var hop = 0f;
        var lidLift = 0f;
        var lidAngle = 0f;
        var glowScale = 0f;
        if (state == Chest.IdleState && t < 1f)
        {
            hop = MathF.Sin(t * MathF.PI) * 18f;
            lidAngle = MathF.Sin(t * MathF.PI * 4f) * 6f * (1f - t);
        }
        else if (state == Chest.OpenState)
        {
            var spring = t < 0.35f ? t / 0.35f : 1f + MathF.Sin((t - 0.35f) * 9f) * 0.12f * (1f - t);
            lidLift = 26f * spring;
            lidAngle = 34f * spring;
            glowScale = MathF.Min(1f, t / 0.3f) * (1f + 0.08f * MathF.Sin(t * 20f));
        }
        if (body != null) body.AnchoredPosition = new Vector2(0f, hop);
        if (lid != null)
        {
            lid.AnchoredPosition = lidRest + new Vector2(0f, hop + lidLift);
            lid.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, lidAngle * MathF.PI / 180f);
        }
        if (glow != null)
        {
            glow.GameObject.SetActive(glowScale > 0f);
            glow.LocalScale = new Vector3(glowScale, glowScale, 1f);
        }
    }
}
