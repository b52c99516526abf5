namespace Trelvane.Engine.UI;

/// <summary>
/// Everything the UI asks the host to draw in one frame, in drawing order (see <see cref="UiDrawCommand"/>
/// for units). <see cref="ScreenCommands"/> holds every screen-space canvas (overlay and camera) sorted by
/// sorting order, later-enabled canvases on top among equals, and inside a canvas parents before children and
/// earlier siblings before later ones. <see cref="WorldCanvases"/> holds one batch per world-space canvas.
/// The lists are reused from frame to frame: read them before the next build.
/// </summary>
public sealed class UiDrawList
{
    private readonly List<UiWorldCanvasBatch> pool = new();

    public List<UiDrawCommand> ScreenCommands { get; } = new();

    public List<UiWorldCanvasBatch> WorldCanvases { get; } = new();

    /// <summary>Width and height of the window in pixels the list was built for.</summary>
    public System.Numerics.Vector2 ScreenSize { get; internal set; }

    internal void Clear()
    {
        ScreenCommands.Clear();
        WorldCanvases.Clear();
    }

    internal UiWorldCanvasBatch RentBatch(Canvas canvas)
    {
        var i = WorldCanvases.Count;
        if (i == pool.Count) pool.Add(new UiWorldCanvasBatch(canvas));
        var batch = pool[i];
        batch.Canvas = canvas;
        batch.Commands.Clear();
        WorldCanvases.Add(batch);
        return batch;
    }
}
