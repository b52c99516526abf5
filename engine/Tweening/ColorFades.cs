using Trelvane.Engine.Core;
using Trelvane.Engine.Rendering;
using Color = Trelvane.Engine.Mathematics.Color;

namespace Trelvane.Engine.Tweening;

/// <summary>
/// Material colour fades that allocate nothing once the list has grown: for effects started many times a race
/// (a bridge step taking its racer's colour). A fade moves the colour from its value at the start to the end
/// colour over the given scaled seconds with the tweens' default ease; the frame it starts in does not advance
/// it, as with tweens. A new fade of the same material replaces the one running. Runs after Update.
/// </summary>
public sealed class ColorFades : WorldSystem
{
    // Room for every step of a level's bridges fading at once, so starting fades in play allocates nothing.
    private readonly List<Fade> fades = new(64);

    public ColorFades(World world)
        : base(world)
    {
    }

    public static ColorFades Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.GetOrAddSystem(static w => new ColorFades(w));
    }

    /// <summary>Fades still running.</summary>
    public int ActiveCount => fades.Count;

    public void Start(Material material, Color end, float seconds)
    {
        ArgumentNullException.ThrowIfNull(material);
        var fade = new Fade(material, material.Color, end, MathF.Max(seconds, 0f), 0f, World.Time.FrameCount);
        for (var i = 0; i < fades.Count; i++)
        {
            if (!ReferenceEquals(fades[i].Material, material)) continue;
            fades[i] = fade;
            return;
        }
        if (fade.Seconds <= 0f)
        {
            material.Color = end;
            return;
        }
        fades.Add(fade);
    }

    public override void AfterUpdate()
    {
        var dt = World.Time.DeltaTime;
        var frame = World.Time.FrameCount;
        for (var i = fades.Count - 1; i >= 0; i--)
        {
            var f = fades[i];
            if (f.StartFrame == frame) continue;
            var elapsed = f.Elapsed + dt;
            if (elapsed >= f.Seconds)
            {
                f.Material.Color = f.To;
                fades.RemoveAt(i);
                continue;
            }
            fades[i] = f with { Elapsed = elapsed };
            f.Material.Color = Color.Lerp(f.From, f.To, Eases.Evaluate(Eases.Default, elapsed / f.Seconds));
        }
    }

    private readonly record struct Fade(Material Material, Color From, Color To, float Seconds, float Elapsed, int StartFrame);
}
