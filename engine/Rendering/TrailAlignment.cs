namespace Trelvane.Engine.Rendering;

/// <summary>Which way a trail's ribbon faces.</summary>
public enum TrailAlignment
{
    /// <summary>Towards the camera.</summary>
    View,

    /// <summary>Flat, facing world up (tracks on the ground).</summary>
    Up,
}
