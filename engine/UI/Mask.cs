using Trelvane.Engine.Core;

namespace Trelvane.Engine.UI;

/// <summary>
/// Clips the object's children to the area of the graphic on the same object. The area is the graphic's
/// rectangle (its axis-aligned bounds on screen); masks nest by intersection. With
/// <see cref="ShowMaskGraphic"/> off the graphic itself is not drawn.
/// </summary>
public sealed class Mask : Component
{
    public bool ShowMaskGraphic { get; set; } = true;
}
