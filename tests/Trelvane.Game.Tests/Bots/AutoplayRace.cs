using System.Globalization;
using System.Text;
using Trelvane.Engine.Core;
using Trelvane.Engine.Logging;
using Trelvane.Engine.Storage;
using Trelvane.Game.Core.EndGame;
using Trelvane.Game.Core.Flow;
using Trelvane.Game.Core.Racers;

namespace Trelvane.Game.Tests.Bots;

/// <summary>
/// Runs one level the way `--headless --level N --autoplay` does (the whole game on a fresh store and a world of its own, the human
/// steered by the bots' logic), but with the finish line only watched, so the race goes on until every racer has
/// passed all its stages and crossed the line. Answers, per colour, the game second it finished (or null).
/// </summary>
public static class AutoplayRace
{
    public const float Step = 1f / 60f;

    public sealed record Result(int Level, Dictionary<PlayerID, float?> FinishedAt, float Seconds, string Trace, IReadOnlyList<string> Errors)
    {
        public bool AllFinished => FinishedAt.Values.All(v => v != null);

        /// <summary>Finished by every racer with no error logged during the race.</summary>
        public bool Ok => AllFinished && Errors.Count == 0;

        /// <summary>"level ok|FAIL seconds colour=second ...", then any logged errors.</summary>
        public override string ToString()
        {
            var times = string.Join(" ", FinishedAt.Select(kv => kv.Key + "=" + (kv.Value?.ToString("F1", CultureInfo.InvariantCulture) ?? "-")));
            var line = $"{Level.ToString(CultureInfo.InvariantCulture)} {(Ok ? "ok" : "FAIL")} {Seconds.ToString("F1", CultureInfo.InvariantCulture)} {times}";
            return Errors.Count == 0 ? line : line + "\n  errors: " + string.Join("\n  ", Errors);
        }
    }

    /// <summary>Races the level; <paramref name="afterFrame"/> runs after every frame, on the racing thread.</summary>
    public static Result Run(int level, int seed, float maxSeconds, bool trace = false, Action<World>? afterFrame = null)
    {
        var log = new CaptureLogSink();
        var world = new World(new MemoryPreferenceStore(), new Logger(log), seed);
        var fixedNow = new DateTime(2026, 3, 14, 9, 30, 0, DateTimeKind.Local);
        // The race would end with the first racer over the line; the sweep watches the line itself.
        GameEntry.Start(world, new GameOptions { Level = level, Autoplay = true, Headless = true }, () => fixedNow);
        var asset = GamePlayData.LevelAsset ?? throw new InvalidOperationException($"level {level} did not load");
        var finishZ = asset.GetComponentInChildren<EndGameHandler>(includeInactive: true)?.Transform.Position.Z ?? float.PositiveInfinity;
        foreach (var handler in asset.GetComponentsInChildren<EndGameHandler>(includeInactive: true)) Component.Destroy(handler);
        var racers = asset.GetComponentsInChildren<BaseCharacter>(includeInactive: true);
        var stages = asset.arrayBridgesRed.Length;
        var finished = racers.ToDictionary(r => r.playerID, _ => (float?)null);
        var text = new StringBuilder();
        var frames = (int)MathF.Ceiling(maxSeconds / Step);
        for (var f = 0; f < frames; f++)
        {
            world.Step(Step);
            afterFrame?.Invoke(world);
            var now = (float)world.Time.Time;
            foreach (var r in racers)
            {
                if (finished[r.playerID] == null && r.countPassStage >= stages && r.Transform.Position.Z > finishZ) finished[r.playerID] = now;
            }
            if (trace && f % 120 == 0)
            {
                text.Append(now.ToString("F0", CultureInfo.InvariantCulture)).Append(':');
                foreach (var r in racers)
                {
                    var p = r.Transform.Position;
                    text.Append(CultureInfo.InvariantCulture, $" {r.playerID.ToString()[0]}({p.X:F1},{p.Y:F1},{p.Z:F1} st{r.countPassStage} br{r.countCompletedBridges} r{r.ballController?.Radius:F1})");
                }
                text.AppendLine();
            }
            if (finished.Values.All(v => v != null)) break;
        }
        var errors = log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).Distinct().ToList();
        return new Result(level, finished, (float)world.Time.Time, text.ToString(), errors);
    }
}
