using Trelvane.Engine.Mathematics;
using Trelvane.Engine.Rendering;
using Trelvane.Engine.Core;

namespace Trelvane.Game.Core.Catalogue;

/// <summary>
/// The sky of a theme, on its scenery: while enabled the main camera clears to this sky and the fog takes
/// its horizon colour; when disabled the camera and fog get back what they had. Scenery that appears before
/// the camera does takes the camera as soon as there is one.
/// </summary>
public sealed class ThemeSky : Component
{
    public Color skyTop = Color.White;
    public Color skyBottom = Color.White;

    private Camera? camera;
    private (Color top, Color bottom, Color background, CameraClearFlags flags)? savedCamera;
    private Color? savedFog;

    protected override void OnEnable()
    {
        TakeCamera();
        var settings = RenderRegistry.Of(World).Settings;
        savedFog = settings.FogColor;
        settings.FogColor = skyBottom;
    }

    protected override void LateUpdate()
    {
        if (camera == null || !camera.IsAlive()) TakeCamera();
    }

    private void TakeCamera()
    {
        camera = Camera.Main(World);
        if (camera != null)
        {
            savedCamera = (camera.SkyTopColor, camera.SkyBottomColor, camera.BackgroundColor, camera.ClearFlags);
            camera.ClearFlags = CameraClearFlags.Sky;
            camera.SkyTopColor = skyTop;
            camera.SkyBottomColor = skyBottom;
            camera.BackgroundColor = skyBottom;
        }
    }

    protected override void OnDisable()
    {
        if (camera != null && camera.IsAlive() && savedCamera is { } c)
        {
            (camera.SkyTopColor, camera.SkyBottomColor, camera.BackgroundColor, camera.ClearFlags) = c;
        }
        if (savedFog is { } fog) RenderRegistry.Of(World).Settings.FogColor = fog;
        camera = null;
        savedCamera = null;
        savedFog = null;
    }
}
