using System.Numerics;
using Trelvane.Engine.Core;

namespace Trelvane.Engine.Rendering;

/// <summary>
/// What a world has to draw: every enabled renderer, camera, light, particle emitter, trail and blob shadow
/// (each registers itself while enabled, in the order it was enabled), the world's <see cref="RenderSettings"/>
/// and the size of the screen in pixels (the host sets it; 540 x 960 until then). After LateUpdate it steps the
/// particle emitters and trails by the frame's scaled time, so they follow the final poses of the frame.
/// </summary>
public sealed class RenderRegistry : WorldSystem
{
    // Room for a large level's renderers and shadows, so pieces enabled in play (a ball breaking) rarely grow them.
    private readonly List<MeshRenderer> renderers = new(1024);
    private readonly List<Camera> cameras = [];
    private readonly List<Light> lights = [];
    private readonly List<ParticleEmitter> emitters = [];
    private readonly List<TrailRenderer> trails = [];
    private readonly List<BlobShadow> shadows = new(128);
    private int nextSeed = 1;

    public RenderRegistry(World world) : base(world)
    {
    }

    /// <summary>The world's registry, created the first time it is asked for.</summary>
    public static RenderRegistry Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.GetOrAddSystem(static w => new RenderRegistry(w));
    }

    public RenderSettings Settings { get; } = new();

    /// <summary>Screen (window) width in pixels.</summary>
    public int ScreenWidth { get; private set; } = 540;

    /// <summary>Screen (window) height in pixels.</summary>
    public int ScreenHeight { get; private set; } = 960;

    /// <summary>
    /// Height of the ground below a world point, or null where there is none; blob shadows use it. Without it a
    /// shadow lies at its own height.
    /// </summary>
    public Func<Vector3, float?>? GroundHeight { get; set; }

    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    /// <summary>Enabled cameras in the order they were enabled (hosts sort them by <see cref="Camera.Depth"/>).</summary>
    public IReadOnlyList<Camera> Cameras => cameras;

    public IReadOnlyList<Light> Lights => lights;

    public IReadOnlyList<ParticleEmitter> Emitters => emitters;

    public IReadOnlyList<TrailRenderer> Trails => trails;

    public IReadOnlyList<BlobShadow> Shadows => shadows;

    /// <summary>The first enabled light: the sun.</summary>
    public Light? Sun => lights.Count > 0 ? lights[0] : null;

    public void SetScreenSize(int widthPixels, int heightPixels)
    {
        ScreenWidth = Math.Max(1, widthPixels);
        ScreenHeight = Math.Max(1, heightPixels);
    }

    public override void AfterLateUpdate()
    {
        var dt = World.Time.DeltaTime;
        for (var i = 0; i < emitters.Count; i++)
        {
            if (!emitters[i].ManualSimulation) emitters[i].Step(dt);
        }
        var now = World.Time.Time;
        for (var i = 0; i < trails.Count; i++) trails[i].Step(now);
    }

    internal int NextSeed() => nextSeed++;

    internal void Add(MeshRenderer r) => renderers.Add(r);
    internal void Remove(MeshRenderer r) => ByReference.Remove(renderers, r);
    internal void Add(Camera c) => cameras.Add(c);
    internal void Remove(Camera c) => ByReference.Remove(cameras, c);
    internal void Add(Light l) => lights.Add(l);
    internal void Remove(Light l) => ByReference.Remove(lights, l);
    internal void Add(ParticleEmitter e) => emitters.Add(e);
    internal void Remove(ParticleEmitter e) => ByReference.Remove(emitters, e);
    internal void Add(TrailRenderer t) => trails.Add(t);
    internal void Remove(TrailRenderer t) => ByReference.Remove(trails, t);
    internal void Add(BlobShadow s) => shadows.Add(s);
    internal void Remove(BlobShadow s) => ByReference.Remove(shadows, s);
}
