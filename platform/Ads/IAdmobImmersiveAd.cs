using Trelvane.Engine.Core;

namespace Trelvane.Platform.Ads;

/// <summary>
/// A loaded immersive ad. Its view is an engine object (a quad for the 3D kind, an interface image for the canvas
/// kind) that the game parents and places; it stays inactive until <see cref="Show"/>. Touch it on the main thread
/// only.
/// </summary>
public interface IAdmobImmersiveAd
{
    GameObject View { get; }

    AdmobImmersiveKind Kind { get; }

    void Show();

    void Destroy();
}
