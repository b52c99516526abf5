namespace Trelvane.App.Scripting;

/// <summary>What one line of a play script does.</summary>
public enum ScriptStepKind
{
    /// <summary>Waits a number of seconds of frame time.</summary>
    Wait,

    /// <summary>Waits until an interface element of the name is shown (fails after the time-out).</summary>
    WaitFor,

    /// <summary>Waits until no interface element of the name is shown (fails after the time-out).</summary>
    WaitGone,

    /// <summary>Holds a key for a number of seconds, then releases it and goes on.</summary>
    Hold,

    /// <summary>Presses a key and goes on at once (it stays down until released).</summary>
    KeyDown,

    /// <summary>Releases a key.</summary>
    KeyUp,

    /// <summary>Clicks the centre of the topmost shown element of the name with the mouse.</summary>
    Click,

    /// <summary>Clicks at a point given in fractions of the window (0,0 top-left; 1,1 bottom-right).</summary>
    Tap,

    /// <summary>Shows the screen or popup registered under an asset path (also those nothing in the game opens).</summary>
    Show,

    /// <summary>Saves the window as a PNG at the end of the frame.</summary>
    Screenshot,

    /// <summary>Writes a line to the log.</summary>
    Log,

    /// <summary>Closes the window (saving progress) and ends the run.</summary>
    Quit,
}
