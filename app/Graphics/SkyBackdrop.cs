using System.Numerics;
using Raylib_cs;

namespace Trelvane.App.Graphics;

/// <summary>
/// The sky gradient drawn behind a camera's opaque surfaces instead of under them: a window-filling quad on the
/// far plane (depth 1, where the clear left it) with the depth test on and depth writes off, so it colours only
/// the pixels no surface covered. Top colour at the top of the window, bottom colour at the bottom, interpolated
/// down the window as a full-window gradient would be. A software rasteriser shades none of the covered pixels
/// (a level's camera looks down at the track and sees little or no sky), where a gradient drawn first shaded
/// every pixel of the window once more. Call it inside 3D mode, after the opaque surfaces.
/// </summary>
public static class SkyBackdrop
{
    public static void Draw(Color top, Color bottom)
    {
        Rlgl.DrawRenderBatchActive();
        // Set directly rather than through the matrix stack: pushing in model-view mode moves rlgl onto its
        // vertex transform instead of the model-view matrix.
        var view = Rlgl.GetMatrixModelview();
        var projection = Rlgl.GetMatrixProjection();
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.Vertex3f(-1f, 1f, 1f);
        Rlgl.Color4ub(bottom.R, bottom.G, bottom.B, bottom.A);
        Rlgl.Vertex3f(-1f, -1f, 1f);
        Rlgl.Vertex3f(1f, -1f, 1f);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.Vertex3f(1f, 1f, 1f);
        Rlgl.End();
        Rlgl.SetTexture(0);
        // The batch is drawn with the matrices current at the flush, so flush before putting them back.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.SetMatrixModelView(view);
        Rlgl.SetMatrixProjection(projection);
    }
}
