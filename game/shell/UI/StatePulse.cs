using System.Numerics;
using Trelvane.Engine.Animation;
using Trelvane.Engine.Core;

namespace Trelvane.Game.Shell.UI;

/// <summary>
/// Shows one state of an element's state machine as a beat: while <see cref="animator"/> is in
/// <see cref="state"/> the element's scale swells by <see cref="amount"/> and back every
/// <see cref="periodSeconds"/> of real time; in any other state it rests at its own scale.
/// </summary>
public sealed class StatePulse : Component
{
    public AnimationStatePlayer? animator;
    public string state = "";
    public float amount = 0.15f;
    public float periodSeconds = 0.7f;

    private Vector3 rest = Vector3.One;
    private float phase;
    private bool pulsing;

    protected override void Awake()
    {
        animator ??= GetComponent<AnimationStatePlayer>();
        rest = Transform.LocalScale;
    }

    protected override void LateUpdate()
    {
        var on = animator != null && animator.CurrentState == state;
        if (!on)
        {
            if (pulsing) Transform.LocalScale = rest;
            pulsing = false;
            phase = 0f;
            return;
        }
        pulsing = true;
        phase += World.Time.UnscaledDeltaTime / MathF.Max(0.05f, periodSeconds);
        var k = 1f + amount * 0.5f * (1f - MathF.Cos(phase * MathF.PI * 2f));
        Transform.LocalScale = rest * k;
    }

    protected override void OnDisable()
    {
        if (pulsing) Transform.LocalScale = rest;
        pulsing = false;
    }
}
