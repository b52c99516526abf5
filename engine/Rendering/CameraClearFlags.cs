namespace Trelvane.Engine.Rendering;

/// <summary>What a camera paints before drawing its scene.</summary>
public enum CameraClearFlags
{
    /// <summary>A vertical gradient from <see cref="Camera.SkyBottomColor"/> at the horizon line to <see cref="Camera.SkyTopColor"/>.</summary>
    Sky,

    /// <summary>The <see cref="Camera.BackgroundColor"/>.</summary>
    SolidColor,

    /// <summary>Only the depth buffer: draws over what earlier cameras drew.</summary>
    DepthOnly,

    Nothing,
}
