using System.Numerics;

namespace Trelvane.Engine.UI;

/// <summary>
/// The drawing of one world-space canvas (name tags and other labels in the scene). Its commands are in the
/// canvas's pixel space (canvas units from the rectangle's top-left, +y down); <see cref="PixelToWorld"/> maps
/// a pixel point (x, y, 0) to the world (row vectors: world = Vector3.Transform(p, PixelToWorld)).
/// The renderer draws these with the 3D scene, depth-tested, after opaque geometry.
/// </summary>
public sealed class UiWorldCanvasBatch
{
    internal UiWorldCanvasBatch(Canvas canvas) => Canvas = canvas;

    public Canvas Canvas { get; internal set; }

    public Matrix4x4 PixelToWorld { get; internal set; }

    /// <summary>Size of the canvas rectangle in canvas units.</summary>
    public Vector2 Size { get; internal set; }

    public int SortingOrder { get; internal set; }

    /// <summary>
    /// The canvas's commands. Batches are handed out by place each frame, so one canvas may get a batch another
    /// used before; room for a name tag's worth of commands from the start keeps that from growing the list.
    /// </summary>
    public List<UiDrawCommand> Commands { get; } = new(16);
}
