using System.Numerics;
using Trelvane.Engine.Audio;
using Trelvane.Engine.Core;
using Trelvane.Game.Core.Common;
using Trelvane.Game.Core.Elements;
using Trelvane.Game.Core.Events;
using Trelvane.Game.Shell.Analytics;
using Trelvane.Game.Tests.Core;
using Trelvane.Game.Tests.Player;

namespace Trelvane.Game.Tests.Elements;

/// <summary>
/// The race world of the players' rig plus the element assets, a flat ground, every element sound (counted),
/// recorded analytics and a record of the bus events in order.
/// </summary>
public sealed class ElementRig
{
    public ElementRig(int seed = 1)
    {
        Play = new PlayRig(seed);
        ElementTemplates.Register(World.Assets);
        var sound = Play.Race.Sound;
        // Long enough that every sound of a test is still playing when the test counts it.
        var samples = new float[44100 * 4];
        foreach (var name in new[]
        {
            sound.soundClaimSnowBallPositive, sound.soundClaimSnowBallNegative, sound.soundKeyCollect, sound.soundPew,
            sound.soundBomb, sound.soundFirework, sound.soundCheer, sound.soundFailLevel, sound.soundWin,
            sound.soundCore1, sound.soundCore2, sound.soundCore3, sound.soundCore4, sound.soundCore5, sound.soundCore6,
            sound.soundCore7, sound.soundCore8,
        })
        {
            sound.AudioManager.RegisterSound(name, new AudioClip(name, samples));
        }
        GameAnalytics.Backend = Analytics;
        EventDispatcher.Instance.Posted += (id, payload) => Events.Add(payload is string text ? $"{id}:{text}" : id.ToString());
        Play.Box(GameLayers.Ground, new Vector3(0f, 0f, 40f), new Vector3(40f, 1f, 120f));
    }

    public PlayRig Play { get; }

    public World World => Play.World;

    public RecordingAnalytics Analytics { get; } = new();

    /// <summary>Bus events in order, "Name" or "Name:text".</summary>
    public List<string> Events { get; } = new();

    public int Plays(string sound) => Play.Race.Plays(sound);

    public void Step(int frames = 1) => Play.Step(frames);

    public void StepSeconds(float seconds) => Play.StepSeconds(seconds);

    /// <summary>An element asset placed at <paramref name="position"/> under the test level.</summary>
    /// <remarks><paramref name="beforeEnable"/> sets the designer's switches before the element wakes.</remarks>
    public GameObject Place(string template, Vector3 position, Vector3? scale = null, Action<GameObject>? beforeEnable = null)
    {
        var holder = new GameObject(World, template, Play.Level.Transform);
        holder.SetActive(false);
        holder.Transform.Position = position;
        var go = World.Assets.Instantiate(template, holder.Transform)!;
        go.Transform.LocalPosition = Vector3.Zero;
        if (scale is { } s) go.Transform.LocalScale = s;
        beforeEnable?.Invoke(go);
        holder.SetActive(true);
        return go;
    }

    /// <summary>Puts a racer at <paramref name="position"/> and lets the physics see it there.</summary>
    public void Move(Component racer, Vector3 position) => Move(racer.Transform, position);

    public void Move(Transform t, Vector3 position)
    {
        t.Position = position;
        Step(2);
    }
}
