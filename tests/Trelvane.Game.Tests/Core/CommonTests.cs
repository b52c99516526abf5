/*
 * Exercises two pieces of common code, the vibration switch and the singleton base, in a live
 * world. Each test makes its GameWorld first, because GameData and Instance are static and follow
 * the world made last. RecordingHaptics stands in for the device and keeps what reaches it, while
 * Counter counts its OnAwake calls.
 */
using Trelvane.Engine.Core;
using Trelvane.Engine.Haptics;
using Trelvane.Game.Core.Common;
using Trelvane.Game.Core.Data;

namespace Trelvane.Game.Tests.Core;

public sealed class CommonTests
{
    private sealed class RecordingHaptics : IHaptics
    {
        public List<HapticPreset> Played { get; } = new();

        public bool IsSupported => true;

        public void Play(HapticPreset preset) => Played.Add(preset);
    }

    private sealed class Counter : Singleton<Counter>
    {
        public int awakes;

        protected override void OnAwake() => awakes++;
    }

    [Fact]
    public void Haptics_play_only_while_the_vibration_switch_is_on()
    {
        var game = new GameWorld();
        var haptics = new RecordingHaptics();
        HapticsSystem.Install(game.World, haptics);

        VibrateUtil.VibrateMediumImpact(HapticPreset.MediumImpact);
        GameData.VibrateOn = false;
        VibrateUtil.VibrateHeavyImpact(HapticPreset.HeavyImpact);
        GameData.VibrateOn = true;
        // The preset argument decides what is played, so the medium method given a heavy preset
        // records HeavyImpact. The call made while the switch was off is dropped, not played
        // later.
        VibrateUtil.VibrateMediumImpact(HapticPreset.HeavyImpact);

        Assert.Equal([HapticPreset.MediumImpact, HapticPreset.HeavyImpact], haptics.Played);
    }

    [Fact]
    public void A_singleton_keeps_its_first_instance_across_scene_loads_and_a_later_one_removes_itself()
    {
        var game = new GameWorld();
        game.World.Scenes.Register("Next", _ => { });
        var placed = new GameObject(game.World, "Placed").AddComponent<Counter>();

        Assert.Same(placed, Counter.Instance);
        game.World.Scenes.LoadScene("Next");
        var later = new GameObject(game.World, "Later").AddComponent<Counter>();
        game.Step();

        Assert.True(later.IsDestroyed);
        Assert.False(placed.IsDestroyed);
        Assert.Same(placed, Counter.Instance);
        Assert.Equal(1, placed.awakes);

        _ = new GameWorld();
        // The new world holds no Counter, so reading Instance makes one, named after its type.
        var made = Counter.Instance;
        Assert.NotSame(placed, made);
        Assert.Equal("Counter", made.Name);
    }
}
