using System.Globalization;
using Raylib_cs;

namespace Trelvane.App.Scripting;

/// <summary>
/// A play script for the window: one command per line, run in order, each waiting for the one before.
/// Blank lines and lines starting with '#' are skipped; words are separated by spaces; numbers use '.'.
/// <code>
/// wait SECONDS                      frame time, so a scripted run is the same on a fast or slow machine
/// wait-for NAME [TIMEOUT]           until an element of that name is shown (default time-out 30 s)
/// wait-gone NAME [TIMEOUT]          until none is
/// hold KEY SECONDS                  e.g. "hold Up 2.5": the key is down for that long
/// down KEY / up KEY                 press or release and go on
/// click NAME                        the mouse clicks the centre of the topmost shown element of that name
/// tap X Y                           the mouse clicks at fractions of the window (0 0 top-left)
/// show PATH                         shows the screen or popup of that asset path, e.g. "show Popup/PopupRate"
/// screenshot FILE                   a PNG of the window at the end of the frame
/// log TEXT
/// quit
/// </code>
/// Keys are the window's key names (Up, Down, Left, Right, W, A, S, D, Escape, Enter, Space, ...). A line that
/// cannot be read is refused with its number and the reason.
/// </summary>
public sealed class GameScript
{
    public const double DefaultTimeoutSeconds = 30;

    private GameScript(IReadOnlyList<ScriptStep> steps) => Steps = steps;

    public IReadOnlyList<ScriptStep> Steps { get; }

    public static bool TryLoad(string path, out GameScript script, out string error)
    {
        script = new GameScript([]);
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"cannot read the script '{path}': {e.Message}";
            return false;
        }
        return TryParse(text, out script, out error);
    }

    public static bool TryParse(string text, out GameScript script, out string error)
    {
        ArgumentNullException.ThrowIfNull(text);
        var steps = new List<ScriptStep>();
        script = new GameScript(steps);
        error = "";
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var number = i + 1;
            try
            {
                steps.Add(ParseLine(line, number));
            }
            catch (FormatException e)
            {
                error = $"script line {number}: {e.Message}";
                return false;
            }
        }
        return true;
    }

    private static ScriptStep ParseLine(string line, int number)
    {
        var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var command = words[0].ToLowerInvariant();
        var rest = line[words[0].Length..].Trim();
        switch (command)
        {
            case "wait":
                Count(words, 2);
                return new ScriptStep(ScriptStepKind.Wait, number) { Seconds = Seconds(words[1]) };
            case "wait-for":
            case "wait-gone":
                if (words.Length is < 2 or > 3) throw new FormatException($"'{command}' takes a name and an optional time-out");
                return new ScriptStep(command == "wait-for" ? ScriptStepKind.WaitFor : ScriptStepKind.WaitGone, number)
                {
                    Text = words[1],
                    Seconds = words.Length == 3 ? Seconds(words[2]) : DefaultTimeoutSeconds,
                };
            case "hold":
                Count(words, 3);
                return new ScriptStep(ScriptStepKind.Hold, number) { Key = Key(words[1]), Seconds = Seconds(words[2]) };
            case "down":
            case "up":
                Count(words, 2);
                return new ScriptStep(command == "down" ? ScriptStepKind.KeyDown : ScriptStepKind.KeyUp, number) { Key = Key(words[1]) };
            case "click":
                Count(words, 2);
                return new ScriptStep(ScriptStepKind.Click, number) { Text = words[1] };
            case "tap":
                Count(words, 3);
                return new ScriptStep(ScriptStepKind.Tap, number) { X = Fraction(words[1]), Y = Fraction(words[2]) };
            case "show":
                Count(words, 2);
                return new ScriptStep(ScriptStepKind.Show, number) { Text = words[1] };
            case "screenshot":
                if (rest.Length == 0) throw new FormatException("'screenshot' needs a file");
                return new ScriptStep(ScriptStepKind.Screenshot, number) { Text = rest };
            case "log":
                return new ScriptStep(ScriptStepKind.Log, number) { Text = rest };
            case "quit":
                Count(words, 1);
                return new ScriptStep(ScriptStepKind.Quit, number);
            default:
                throw new FormatException($"unknown command '{words[0]}'");
        }
    }

    private static void Count(string[] words, int expected)
    {
        if (words.Length != expected) throw new FormatException($"'{words[0]}' takes {expected - 1} value{(expected == 2 ? "" : "s")}");
    }

    private static double Seconds(string text)
    {
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !double.IsFinite(v) || v < 0)
        {
            throw new FormatException($"expected seconds >= 0, got '{text}'");
        }
        return v;
    }

    private static float Fraction(string text)
    {
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !(v >= 0f && v <= 1f))
        {
            throw new FormatException($"expected a fraction of the window from 0 to 1, got '{text}'");
        }
        return v;
    }

    private static KeyboardKey Key(string text)
    {
        var name = text.ToLowerInvariant() switch
        {
            "esc" => nameof(KeyboardKey.Escape),
            "return" => nameof(KeyboardKey.Enter),
            _ => text,
        };
        if (Enum.TryParse<KeyboardKey>(name, ignoreCase: true, out var key) && key != KeyboardKey.Null && Enum.IsDefined(key)
            && !int.TryParse(name, NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
        {
            return key;
        }
        throw new FormatException($"unknown key '{text}'");
    }
}
