using System.Numerics;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.Rendering;
using Trelvane.Engine.UI;

namespace Trelvane.Game.Shell.UI;

/// <summary>
/// A burst of sprites drawn inside a canvas (the coin shower of the win popup). Each emission throws
/// <see cref="burstCount"/> particles from the element's centre, at random angles and speeds, under gravity; each
/// lives <see cref="lifetime"/> seconds, turning and fading towards <see cref="endColor"/>. It steps on real time
/// (in the late update with <see cref="fixedTime"/>), so it plays while the game is paused. At most
/// <see cref="MaxParticles"/> live at once. Sizes and speeds are in canvas units.
/// </summary>
public sealed class UIParticleSystem : Graphic
{
    public const int MaxParticles = 14000;

    public bool fixedTime;
    public bool use3dRotation;
    public Sprite? sprite;
    public int burstCount = 24;
    public float minSpeed = 500f;
    public float maxSpeed = 1100f;
    public float lifetime = 1.1f;
    public float gravity = -2200f;
    public float minSize = 46f;
    public float maxSize = 72f;
    public float spinDegreesPerSecond = 360f;
    public Color startColor = Color.White;
    public Color endColor = Color.White.WithAlpha(0f);

    private readonly List<Piece> pieces = new();
    private bool paused;

    public UIParticleSystem() => RaycastTarget = false;

    public int ParticleCount => pieces.Count;

    public bool IsPlaying { get; private set; }

    public void StartParticleEmission()
    {
        paused = false;
        IsPlaying = true;
        var rng = World.Random;
        for (var i = 0; i < burstCount && pieces.Count < MaxParticles; i++)
        {
            var angle = rng.Range(0f, MathF.PI * 2f);
            var speed = rng.Range(minSpeed, maxSpeed);
            pieces.Add(new Piece
            {
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle) * 0.6f + 0.6f) * speed,
                Size = rng.Range(minSize, maxSize),
                Spin = rng.Range(-spinDegreesPerSecond, spinDegreesPerSecond),
            });
        }
    }

    /// <summary>Ends the effect and clears what is on screen.</summary>
    public void StopParticleEmission()
    {
        IsPlaying = false;
        paused = false;
        pieces.Clear();
    }

    public void PauseParticleEmission() => paused = true;

    protected override void Update()
    {
        if (!fixedTime) Step(World.Time.UnscaledDeltaTime);
    }

    protected override void LateUpdate()
    {
        if (fixedTime) Step(World.Time.UnscaledDeltaTime);
    }

    protected override void OnDisable() => StopParticleEmission();

    private void Step(float dt)
    {
        if (paused || dt <= 0f) return;
        for (var i = pieces.Count - 1; i >= 0; i--)
        {
            var p = pieces[i];
            p.Age += dt;
            if (p.Age >= lifetime)
            {
                pieces.RemoveAt(i);
                continue;
            }
            p.Velocity += new Vector2(0f, gravity * dt);
            p.Position += p.Velocity * dt;
            p.Angle += p.Spin * dt;
            pieces[i] = p;
        }
        if (pieces.Count == 0) IsPlaying = false;
    }

    protected override void OnPopulate(UiGeometryBuilder builder)
    {
        var uv = sprite == null ? new RectangleF(0, 0, 1, 1) : new RectangleF(sprite.Rect.X / sprite.Texture.Width,
            sprite.Rect.Y / sprite.Texture.Height, sprite.Rect.Width / sprite.Texture.Width, sprite.Rect.Height / sprite.Texture.Height);
        var texture = sprite?.Texture;
        foreach (var p in pieces)
        {
            var t = lifetime <= 0f ? 1f : p.Age / lifetime;
            var color = Color.Lerp(startColor, endColor, t * t) * Color;
            var half = p.Size * 0.5f;
            // A 3D turn shows as the sprite narrowing about its vertical axis.
            var sx = use3dRotation ? MathF.Cos(p.Angle * Mathx.Deg2Rad) : 1f;
            var rad = use3dRotation ? 0f : p.Angle * Mathx.Deg2Rad;
            var right = new Vector2(MathF.Cos(rad), MathF.Sin(rad)) * half * sx;
            var up = new Vector2(-MathF.Sin(rad), MathF.Cos(rad)) * half;
            var c = p.Position;
            builder.AddQuad(c - right + up, c + right + up, c + right - up, c - right - up,
                new Vector2(uv.X, uv.Y), new Vector2(uv.XMax, uv.Y), new Vector2(uv.XMax, uv.YMax), new Vector2(uv.X, uv.YMax), texture, color);
        }
    }

    private struct Piece
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Size;
        public float Angle;
        public float Spin;
    }
}
