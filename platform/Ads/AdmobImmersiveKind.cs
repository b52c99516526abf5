namespace Trelvane.Platform.Ads;

/// <summary>Where an immersive ad is drawn: in the 3D scene (a quad) or on an interface canvas (an image).</summary>
public enum AdmobImmersiveKind
{
    Display3D = 0,
    CanvasDisplay = 1,
}
