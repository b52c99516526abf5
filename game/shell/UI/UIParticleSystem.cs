using System.Numerics;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.Rendering;
using Trelvane.Engine.UI;

namespace Trelvane.Game.Shell.UI;

/// <summary>
/// Draws the particle emitter on its object inside a canvas (the coin shower of the win popup). On initialise it
/// takes that emitter, caps it at <see cref="MaxParticleCount"/> particles, turns the emitter's own drawing off,
/// takes the emitter's material (or a new additive UI particle material when it has none) with its main texture
/// (white when none), and reads the texture sheet's frame counts. Each frame it steps the emitter by the unscaled
/// frame time (in the late update with <see cref="fixedTime"/>), so it plays while the game is paused, and draws
/// one quad per live particle: at the particle's position in this element's space, with its size, colour, turn
/// (a 2D turn, or a turn about the vertical axis with <see cref="use3dRotation"/>) and the sheet frame of its age.
/// An emitter that plays on start while its object is inactive is stopped.
/// </summary>
public sealed class UIParticleSystem : Graphic
{
    public const int MaxParticleCount = 14000;

    /// <summary>Name of the material made when the emitter has none.</summary>
    public const string AdditiveMaterialName = "UI/Particles/Additive";

    public bool fixedTime;
    public bool use3dRotation;

    /// <summary>The emitter drawn here, and the switch of its own drawing (the emitter is its own renderer).</summary>
    public ParticleEmitter? pSystem;
    public ParticleEmitter? pRenderer;

    /// <summary>Part of the texture the particles show (a sprite inside a sheet), in texture coordinates.</summary>
    public RectangleF imageUV = new(0f, 0f, 1f, 1f);

    public int textureSheetAnimationFrames = 1;
    public Vector2 textureSheetAnimationFrameSize = Vector2.One;

    public bool isInitialised;
    public Material? currentMaterial;
    public Texture2D? currentTexture;

    private Particle[] particles = [];
    private readonly Vector2[] quad = new Vector2[4];

    private static Texture2D? white;

    public UIParticleSystem() => RaycastTarget = false;

    public int ParticleCount => pSystem?.ParticleCount ?? 0;

    public bool IsPlaying => pSystem?.IsAlive ?? false;

    /// <summary>Sets the emitter up for drawing here; false when the object has no emitter.</summary>
    public bool Initialize()
    {
        if (isInitialised) return true;
        pSystem ??= GetComponent<ParticleEmitter>();
        if (pSystem == null) return false;
        if (pSystem.MaxParticles > MaxParticleCount) pSystem.MaxParticles = MaxParticleCount;
        pRenderer = pSystem;
        pRenderer.RendererEnabled = false;
        pSystem.ManualSimulation = true;
        currentMaterial = pSystem.Material ?? new Material(AdditiveMaterialName) { Transparent = true, Unlit = true };
        pSystem.Material = currentMaterial;
        currentTexture = currentMaterial.MainTexture ?? WhiteTexture;
        var tilesX = Math.Max(1, pSystem.TextureSheetTilesX);
        var tilesY = Math.Max(1, pSystem.TextureSheetTilesY);
        textureSheetAnimationFrames = tilesX * tilesY;
        textureSheetAnimationFrameSize = new Vector2(1f / tilesX, 1f / tilesY);
        if (!GameObject.ActiveInHierarchy && pSystem.PlayOnAwake) pSystem.Stop(clear: true);
        isInitialised = true;
        return true;
    }

    public void StartParticleEmission()
    {
        if (Initialize()) pSystem!.Play();
    }

    /// <summary>Ends the effect and clears what is on screen.</summary>
    public void StopParticleEmission()
    {
        if (Initialize()) pSystem!.Stop(clear: true);
    }

    public void PauseParticleEmission()
    {
        if (Initialize()) pSystem!.Pause();
    }

    protected override void Awake()
    {
        base.Awake();
        Initialize();
    }

    protected override void Update()
    {
        if (!fixedTime) Advance();
    }

    protected override void LateUpdate()
    {
        if (fixedTime) Advance();
    }

    private void Advance()
    {
        if (!Initialize()) return;
        // The canvas rebuilds every graphic's quads each frame, so stepping is all that is needed here.
        pSystem!.Simulate(World.Time.UnscaledDeltaTime);
    }

    protected override void OnPopulate(UiGeometryBuilder builder)
    {
        if (!Initialize()) return;
        var live = pSystem!.Particles;
        if (particles.Length < live.Length) particles = new Particle[Math.Max(live.Length, particles.Length * 2)];
        live.CopyTo(particles);
        var texture = currentTexture;
        var tint = (currentMaterial?.Color ?? Color.White) * Color;
        var tilesX = Math.Max(1, pSystem.TextureSheetTilesX);
        for (var i = 0; i < live.Length; i++)
        {
            ref readonly var p = ref particles[i];
            var local = Transform.InverseTransformPoint(p.Position);
            var centre = new Vector2(local.X, local.Y);
            var half = p.SizeAt(pSystem.EndSizeFactor) * 0.5f;
            var rad = p.Rotation * Mathx.Deg2Rad;
            // A turn about the vertical axis shows as the sprite narrowing; a flat turn spins it.
            var sx = use3dRotation ? MathF.Cos(rad) : 1f;
            var flat = use3dRotation ? 0f : rad;
            var right = new Vector2(MathF.Cos(flat), MathF.Sin(flat)) * half * sx;
            var up = new Vector2(-MathF.Sin(flat), MathF.Cos(flat)) * half;
            quad[0] = centre - right + up;
            quad[1] = centre + right + up;
            quad[2] = centre + right - up;
            quad[3] = centre - right - up;

            var frame = p.FrameAt(textureSheetAnimationFrames);
            var fu = imageUV.X + imageUV.Width * textureSheetAnimationFrameSize.X * (frame % tilesX);
            var fv = imageUV.Y + imageUV.Height * textureSheetAnimationFrameSize.Y * (frame / tilesX);
            var fw = imageUV.Width * textureSheetAnimationFrameSize.X;
            var fh = imageUV.Height * textureSheetAnimationFrameSize.Y;
            var colour = p.ColorAt(pSystem.StartColor, pSystem.EndColor) * tint;
            builder.AddQuad(quad[0], quad[1], quad[2], quad[3],
                new Vector2(fu, fv), new Vector2(fu + fw, fv), new Vector2(fu + fw, fv + fh), new Vector2(fu, fv + fh), texture, colour);
        }
    }

    /// <summary>The sprite's part of its texture, for <see cref="imageUV"/>.</summary>
    public static RectangleF UvOf(Sprite sprite) => new(sprite.Rect.X / sprite.Texture.Width, sprite.Rect.Y / sprite.Texture.Height,
        sprite.Rect.Width / sprite.Texture.Width, sprite.Rect.Height / sprite.Texture.Height);

    private static Texture2D WhiteTexture
    {
        get
        {
            var t = Volatile.Read(ref white);
            if (t != null) return t;
            t = new Texture2D(1, 1, "White");
            t.Fill(Color.White);
            t.Apply();
            return Interlocked.CompareExchange(ref white, t, null) ?? t;
        }
    }
}
