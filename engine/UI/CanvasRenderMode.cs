namespace Trelvane.Engine.UI;

/// <summary>Where a canvas draws.</summary>
public enum CanvasRenderMode
{
    /// <summary>Over the whole window, above the 3D scene.</summary>
    ScreenSpaceOverlay,

    /// <summary>Over the whole window as seen through a camera; laid out, drawn and clicked like an overlay.</summary>
    ScreenSpaceCamera,

    /// <summary>A rectangle in the 3D scene (name tags); drawn with the scene and takes no pointer events.</summary>
    WorldSpace,
}
