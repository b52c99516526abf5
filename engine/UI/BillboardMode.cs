namespace Trelvane.Engine.UI;

/// <summary>How a <see cref="Billboard"/> turns its object.</summary>
public enum BillboardMode
{
    /// <summary>Parallel to the view: the object takes the view's rotation, so its front faces the viewer unmirrored.</summary>
    FaceView,

    /// <summary>The world rotation is kept at identity (facing world forward).</summary>
    WorldAligned,
}
