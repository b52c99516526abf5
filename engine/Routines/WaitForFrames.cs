namespace Trelvane.Engine.Routines;

/// <summary>Waits a number of frames (1 behaves like yielding null).</summary>
public sealed class WaitForFrames(int frames)
{
    public int Frames { get; } = Math.Max(1, frames);
}
