using System.Globalization;
using System.Numerics;

namespace Trelvane.App.Scripting;

/// <summary>
/// Plays a <see cref="GameScript"/> against the window, one call of <see cref="Tick"/> per frame before the
/// frame's input is read, with that frame's time step. Steps that take no time run in the same frame as the one
/// before them; a wait (or a held key) spans whole frames whose time adds up to its seconds, and the next step
/// starts in the frame after them; a click presses in one frame and releases in the next. A wait for an element that runs out of time, or a click on an element that is not shown, fails the
/// script: it stops, releases everything and asks to quit.
/// </summary>
public sealed class ScriptRunner
{
    private readonly GameScript script;
    private readonly ScriptedInput input;
    private readonly IScriptHost host;
    private int index;
    private double elapsed;
    private bool stepStarted;

    public ScriptRunner(GameScript script, ScriptedInput input, IScriptHost host)
    {
        this.script = script ?? throw new ArgumentNullException(nameof(script));
        this.input = input ?? throw new ArgumentNullException(nameof(input));
        this.host = host ?? throw new ArgumentNullException(nameof(host));
    }

    /// <summary>True once every step ran, the script quit, or it failed.</summary>
    public bool Finished { get; private set; }

    /// <summary>True when a step quit the run (or the script failed).</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Why the script failed, or null.</summary>
    public string? Failure { get; private set; }

    /// <summary>The line of the step being run (0 when finished).</summary>
    public int CurrentLine => index < script.Steps.Count ? script.Steps[index].Line : 0;

    public void Tick(double deltaSeconds)
    {
        // A script keeps going through instant steps until one has to wait for later frames.
        while (!Finished && index < script.Steps.Count)
        {
            var step = script.Steps[index];
            var first = !stepStarted;
            stepStarted = true;
            if (!Run(step, first, deltaSeconds)) return;
            index++;
            elapsed = 0;
            stepStarted = false;
        }
        if (index >= script.Steps.Count) Finished = true;
    }

    /// <summary>Runs (or goes on with) one step; true when it is done.</summary>
    private bool Run(ScriptStep step, bool first, double dt)
    {
        switch (step.Kind)
        {
            case ScriptStepKind.Wait:
                if (elapsed >= step.Seconds - 1e-9) return true;
                elapsed += dt;
                return false;
            case ScriptStepKind.WaitFor:
            case ScriptStepKind.WaitGone:
            {
                var shown = host.TryFindShown(step.Text, out _);
                if (shown == (step.Kind == ScriptStepKind.WaitFor)) return true;
                elapsed += dt;
                if (elapsed > step.Seconds) Fail(step, $"'{step.Text}' was {(shown ? "still" : "not")} shown after {step.Seconds.ToString(CultureInfo.InvariantCulture)} s");
                return false;
            }
            case ScriptStepKind.Hold:
                if (first) input.Press(step.Key);
                if (elapsed < step.Seconds - 1e-9)
                {
                    elapsed += dt;
                    return false;
                }
                input.Release(step.Key);
                return true;
            case ScriptStepKind.KeyDown:
                input.Press(step.Key);
                return true;
            case ScriptStepKind.KeyUp:
                input.Release(step.Key);
                return true;
            case ScriptStepKind.Click:
            case ScriptStepKind.Tap:
                return Click(step, first);
            case ScriptStepKind.Show:
                if (host.ShowBox(step.Text)) return true;
                Fail(step, $"no screen or popup registered as '{step.Text}'");
                return false;
            case ScriptStepKind.Screenshot:
                host.RequestScreenshot(step.Text);
                return true;
            case ScriptStepKind.Log:
                host.Log(step.Text);
                return true;
            case ScriptStepKind.Quit:
                QuitRequested = true;
                Finished = true;
                input.ReleaseAll();
                return true;
            default:
                return true;
        }
    }

    private bool Click(ScriptStep step, bool first)
    {
        if (!first)
        {
            input.PointerDown = false;
            return true;
        }
        Vector2 point;
        if (step.Kind == ScriptStepKind.Tap)
        {
            var size = host.WindowSize;
            point = new Vector2(step.X * size.X, step.Y * size.Y);
        }
        else if (!host.TryFindShown(step.Text, out point))
        {
            Fail(step, $"no shown element named '{step.Text}' to click");
            return false;
        }
        input.PointerPosition = point;
        input.PointerDown = true;
        return false;
    }

    private void Fail(ScriptStep step, string reason)
    {
        Failure = $"script line {step.Line}: {reason}";
        host.Log(Failure);
        input.ReleaseAll();
        Finished = true;
        QuitRequested = true;
    }
}
