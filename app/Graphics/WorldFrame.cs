using Trelvane.Engine.Core;
using Trelvane.Engine.UI;
using Camera = Trelvane.Engine.Rendering.Camera;

namespace Trelvane.App.Graphics;

/// <summary>
/// Draws a world's picture as the window shows it: the interface is laid out for the main camera's view, the
/// cameras' views are drawn with their world-space canvases, then the screen's interface over them, and the frame's
/// draws are flushed. Call it between the window's begin and end of drawing; what the host draws over it (ad and
/// consent panels) comes after.
/// </summary>
public static class WorldFrame
{
    public static void Draw(World world, UiSystem uiSystem, SceneRenderer renderer, UiRenderer ui)
    {
        uiSystem.ViewTransform = Camera.Main(world)?.Transform;
        ui.Prepare(world);
        renderer.Render(world, ui.ViewCameras);
        ui.DrawScreen(world);
        renderer.EndFrame();
    }
}
