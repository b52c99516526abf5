using System.Collections.Concurrent;
using Trelvane.Engine.Core;
using Trelvane.Game.Core.Ball;
using Trelvane.Game.Core.Events;
using Trelvane.Game.Core.Flow;
using Trelvane.Game.Core.Player;
using Trelvane.Game.Core.Racers;
using Trelvane.Game.Shell.Sound;

namespace Trelvane.Game.Tests.Bots;

/// <summary>
/// Two game worlds raced at once on two threads, frame for frame in lockstep, each through a whole race: each race
/// ends exactly as it does alone, and every frame each world's singletons and run state are its own (a pool of snow chunks
/// shared by mistake would drop one race's chunks into the other's world).
/// </summary>
public sealed class TwoWorldsTests
{
    private const float MaxSeconds = 600f;

    [Fact]
    public void Two_worlds_raced_side_by_side_never_see_each_other()
    {
        (int Level, int Seed)[] races = [(3, 11), (8, 12)];
        var alone = races.Select(r => AutoplayRace.Run(r.Level, r.Seed, MaxSeconds)).ToArray();

        var crossings = new ConcurrentQueue<string>();
        using var lockstep = new Barrier(races.Length);
        var together = new AutoplayRace.Result[races.Length];
        var threads = races.Select((r, i) => new Thread(() =>
        {
            try
            {
                together[i] = AutoplayRace.Run(r.Level, r.Seed, MaxSeconds, afterFrame: world =>
                {
                    Check(world, r.Level, crossings);
                    lockstep.SignalAndWait();
                });
            }
            finally
            {
                lockstep.RemoveParticipant();
            }
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        Assert.Empty(crossings.Take(10));
        for (var i = 0; i < races.Length; i++)
        {
            Assert.True(alone[i].Ok, alone[i].ToString());
            Assert.Equal(alone[i].ToString(), together[i].ToString());
        }
    }

    private static void Check(World world, int level, ConcurrentQueue<string> crossings)
    {
        void Own(string what, Component? c)
        {
            if (c != null && c.World != world) crossings.Enqueue($"level {level} frame {world.Time.FrameCount}: {what} belongs to another world");
        }

        if (World.Current != world) crossings.Enqueue($"level {level}: the current world is another one");
        Own(nameof(GameController), GameController.Instance);
        Own(nameof(PoolManager), PoolManager.Instance);
        Own(nameof(EmojiController), EmojiController.Instance);
        Own(nameof(PlayerController), PlayerController.Instance);
        Own(nameof(SoundController), SoundController.Instance);
        Own(nameof(EventDispatcher), EventDispatcher.Instance);
        Own(nameof(GamePlayData.LevelAsset), GamePlayData.LevelAsset);
        if (GamePlayData.Level != level) crossings.Enqueue($"level {level}: the run state says level {GamePlayData.Level}");
    }
}
