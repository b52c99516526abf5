using System.Globalization;
using System.Numerics;
using System.Text;
using Trelvane.Engine.Core;
using Trelvane.Engine.Logging;
using Trelvane.Engine.Storage;
using Trelvane.Engine.UI;
using Trelvane.Game.Core.Events;
using Trelvane.Game.Core.Flow;

namespace Trelvane.Game.Tests.Bots;

/// <summary>
/// Plays one level as a new player would with the keyboard: the up key held all the way, with small corrections
/// that keep the racer in its own lane (where its bridge is). Answers who ended the race (the winner's colour,
/// "Fall", or null when nobody finished in time).
/// </summary>
public static class NewPlayerRace
{
    public sealed record Result(string? Winner, float Seconds, string Trace);

    public static Result Run(int level, int seed, float maxSeconds = 120f, bool trace = false)
    {
        var world = new World(new MemoryPreferenceStore(), new Logger(new CaptureLogSink()), seed);
        var fixedNow = new DateTime(2026, 3, 14, 9, 30, 0, DateTimeKind.Local);
        GameEntry.Start(world, new GameOptions { Level = level, Headless = true }, () => fixedNow);
        string? winner = null;
        EventDispatcher.Instance.RegisterListener(EventID.EndGame, p => winner ??= p as string);
        var asset = GamePlayData.LevelAsset ?? throw new InvalidOperationException($"level {level} did not load");
        var human = asset.CharacterRed ?? throw new InvalidOperationException("no red racer");
        var laneX = human.Transform.Position.X;
        var input = UiSystem.Get(world).Input;
        var text = new StringBuilder();
        var frames = (int)(maxSeconds * 60f);
        for (var f = 0; f < frames && winner == null; f++)
        {
            var x = human.Transform.Position.X;
            input.KeyboardVector = new Vector2(Math.Clamp((laneX - x) * 0.4f, -0.3f, 0.3f), 1f);
            world.Step(1f / 60f);
            if (trace && f % 60 == 0)
            {
                text.Append(CultureInfo.InvariantCulture, $"{f / 60}s:");
                foreach (var r in asset.arrayCharacters)
                {
                    var p = r.Transform.Position;
                    text.Append(CultureInfo.InvariantCulture, $" {r.playerID.ToString()[0]}(z{p.Z:F0} br{r.countCompletedBridges} r{r.ballController?.Radius:F1})");
                }
                text.AppendLine();
            }
        }
        return new Result(winner, (float)world.Time.Time, text.ToString());
    }
}
