using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Mathematics;
using Color = Trelvane.Engine.Mathematics.Color;

namespace Trelvane.Engine.Rendering;

/// <summary>
/// Simple CPU particles, drawn as camera-facing soft discs (or the material's texture). While playing it emits
/// <see cref="RateOverTime"/> particles a second for <see cref="Duration"/> seconds (forever when
/// <see cref="Loop"/>), plus <see cref="Burst"/> at once on <see cref="Play"/>; <see cref="Emit"/> adds a burst at
/// any time. <see cref="Stop"/> ends emission and lets live particles finish (or clears them). Particles live in
/// world space, fall by <see cref="Gravity"/>, slow by <see cref="Drag"/>, and change size and colour over their
/// life. The world's <see cref="RenderRegistry"/> steps it after LateUpdate in scaled time; each emitter draws
/// from its own seeded random numbers, so runs repeat. Not playing on start unless <see cref="PlayOnAwake"/>.
/// An owner that draws the particles itself (a UI graphic) turns <see cref="RendererEnabled"/> off, and one that
/// steps them on its own clock sets <see cref="ManualSimulation"/> and calls <see cref="Simulate"/>.
/// </summary>
public sealed class ParticleEmitter : Component
{
    private Particle[] particles = new Particle[64];
    // Made with the emitter; its seed is drawn from the registry at the first emission, as the emitters' order of
    // first use decides their seeds (so the first burst of a pickup's effect makes nothing).
    private readonly GameRandom random = new();
    private bool seeded;
    private float emitDebt;
    private int maxParticles = 200;

    public bool PlayOnAwake { get; set; }

    public bool Loop { get; set; } = true;

    /// <summary>Seconds of emission per play when not looping.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Particles emitted per second while playing.</summary>
    public float RateOverTime { get; set; } = 10f;

    /// <summary>Particles emitted at once by <see cref="Play"/>.</summary>
    public int Burst { get; set; }

    public int MaxParticles
    {
        get => maxParticles;
        set => maxParticles = Math.Max(0, value);
    }

    public float MinLifetime { get; set; } = 0.6f;

    public float MaxLifetime { get; set; } = 1f;

    public float MinSpeed { get; set; } = 1f;

    public float MaxSpeed { get; set; } = 2f;

    /// <summary>Diameter at birth, in world units.</summary>
    public float MinSize { get; set; } = 0.2f;

    public float MaxSize { get; set; } = 0.4f;

    /// <summary>Size at the end of life as a share of the size at birth.</summary>
    public float EndSizeFactor { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Acceleration in world units per second squared (e.g. (0, -9.81, 0)).</summary>
    public Vector3 Gravity { get; set; }

    /// <summary>Share of velocity lost per second.</summary>
    public float Drag { get; set; }

    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    /// <summary>Half-angle of the cone in degrees.</summary>
    public float ConeAngle { get; set; } = 25f;

    public float ShapeRadius { get; set; } = 0.1f;

    /// <summary>Optional material: its texture and colour tint the particles; null draws soft white discs.</summary>
    public Material? Material { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Drawn by the world's renderer; off when another component draws the particles.</summary>
    public bool RendererEnabled { get; set; } = true;

    /// <summary>The world does not step it; its owner calls <see cref="Simulate"/>.</summary>
    public bool ManualSimulation { get; set; }

    /// <summary>Frozen: neither ages, moves nor emits until played again.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Columns and rows of frames in the texture; a particle shows the frames in turn over its life.</summary>
    public int TextureSheetTilesX { get; set; } = 1;

    public int TextureSheetTilesY { get; set; } = 1;

    /// <summary>Spin at birth in degrees per second, between these.</summary>
    public float MinRotationSpeed { get; set; }

    public float MaxRotationSpeed { get; set; }

    /// <summary>Seconds since the last <see cref="Play"/>.</summary>
    public float Time { get; private set; }

    public int ParticleCount { get; private set; }

    /// <summary>The live particles (valid until the next step).</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, ParticleCount);

    /// <summary>True while playing or while particles are still alive.</summary>
    public bool IsAlive => IsPlaying || ParticleCount > 0;

    /// <summary>Starts (or restarts) emission and emits the burst.</summary>
    public void Play()
    {
        IsPaused = false;
        IsPlaying = true;
        Time = 0f;
        emitDebt = 0f;
        if (Burst > 0) Emit(Burst);
    }

    /// <summary>Ends emission; live particles finish their life unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear) Clear();
    }

    public void Clear() => ParticleCount = 0;

    /// <summary>Freezes the particles where they are (<see cref="Play"/> starts again).</summary>
    public void Pause() => IsPaused = true;

    /// <summary>Advances by <paramref name="deltaSeconds"/>, for an owner that steps it (<see cref="ManualSimulation"/>).</summary>
    public void Simulate(float deltaSeconds) => Step(deltaSeconds);

    /// <summary>Emits <paramref name="count"/> particles now (capped at <see cref="MaxParticles"/> alive).</summary>
    public void Emit(int count)
    {
        if (!IsActiveAndEnabled) return;
        var rng = Random;
        var pos = Transform.Position;
        var rot = Transform.Rotation;
        for (var i = 0; i < count && ParticleCount < maxParticles; i++)
        {
            // Grown once to the cap, so a running effect never allocates again.
            if (ParticleCount == particles.Length) Array.Resize(ref particles, maxParticles);
            var (offset, dir) = Spawn(rng);
            particles[ParticleCount++] = new Particle
            {
                Position = pos + Vector3.Transform(offset, rot),
                Velocity = Vector3.Transform(dir, rot) * rng.Range(MinSpeed, MaxSpeed),
                Lifetime = Math.Max(0.01f, rng.Range(MinLifetime, MaxLifetime)),
                StartSize = rng.Range(MinSize, MaxSize),
                RotationSpeed = rng.Range(MinRotationSpeed, MaxRotationSpeed),
            };
        }
    }

    /// <summary>Advances by <paramref name="deltaSeconds"/> of scaled time: ages, moves and emits.</summary>
    internal void Step(float deltaSeconds)
    {
        if (deltaSeconds <= 0f || IsPaused) return;
        var drag = Math.Clamp(1f - Drag * deltaSeconds, 0f, 1f);
        var gravity = Gravity * deltaSeconds;
        var n = ParticleCount;
        for (var i = 0; i < n;)
        {
            ref var p = ref particles[i];
            p.Age += deltaSeconds;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--n];
                continue;
            }
            p.Velocity = (p.Velocity + gravity) * drag;
            p.Position += p.Velocity * deltaSeconds;
            p.Rotation += p.RotationSpeed * deltaSeconds;
            i++;
        }
        ParticleCount = n;
        if (!IsPlaying) return;
        Time += deltaSeconds;
        if (!Loop && Time >= Duration)
        {
            IsPlaying = false;
            return;
        }
        emitDebt += RateOverTime * deltaSeconds;
        var whole = (int)emitDebt;
        if (whole > 0)
        {
            emitDebt -= whole;
            Emit(whole);
        }
    }

    protected override void OnEnable()
    {
        RenderRegistry.Of(World).Add(this);
        if (PlayOnAwake && !IsPlaying) Play();
    }

    protected override void OnDisable()
    {
        RenderRegistry.Of(World).Remove(this);
        IsPlaying = false;
        Clear();
    }

    private GameRandom Random
    {
        get
        {
            if (!seeded)
            {
                random.Reseed(RenderRegistry.Of(World).NextSeed());
                seeded = true;
            }
            return random;
        }
    }

    private (Vector3 offset, Vector3 dir) Spawn(GameRandom rng)
    {
        switch (Shape)
        {
            case ParticleShape.Sphere:
            {
                var v = rng.InsideUnitSphere();
                var dir = v.LengthSquared() < 1e-6f ? Vector3.UnitY : Vector3.Normalize(v);
                return (v * ShapeRadius, dir);
            }
            case ParticleShape.Disc:
            {
                var c = rng.InsideUnitCircle() * ShapeRadius;
                return (new Vector3(c.X, 0f, c.Y), Vector3.UnitY);
            }
            default:
            {
                // A direction within the cone around +Y, uniform over the cap's area.
                var cosMax = MathF.Cos(Math.Clamp(ConeAngle, 0f, 180f) * Mathx.Deg2Rad);
                var cos = 1f - rng.Value * (1f - cosMax);
                var sin = MathF.Sqrt(Math.Max(0f, 1f - cos * cos));
                var a = rng.Range(0f, MathF.PI * 2f);
                var dir = new Vector3(MathF.Cos(a) * sin, cos, MathF.Sin(a) * sin);
                var c = rng.InsideUnitCircle() * ShapeRadius;
                return (new Vector3(c.X, 0f, c.Y), dir);
            }
        }
    }
}
