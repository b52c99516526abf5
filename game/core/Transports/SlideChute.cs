using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Rendering;
using Trelvane.Engine.Splines;
using Color = Trelvane.Engine.Mathematics.Color;

namespace Trelvane.Game.Core.Transports;

/// <summary>
/// The visible chute of a slide: when it starts it builds one trough mesh (a floor with two raised sides, drawn
/// from both faces) under the path of its slide's spline, <see cref="Width"/> wide, so the ride reads as a slide
/// before anyone takes it. Pure look: one mesh and one material per slide.
/// </summary>
public sealed class SlideChute : Component
{
    public const float Width = 2.6f;
    public const float SideHeight = 0.55f;
    public const int Samples = 28;

    public static readonly Material ChuteMaterial = new("SlideChute", new Color(1f, 0.62f, 0.2f)) { DoubleSided = true };

    public Spline? spline;

    protected override void Start()
    {
        if (spline == null || spline.PointCount < 2) return;
        var b = new MeshBuilder();
        var half = Width / 2f;
        var side = new Color(1f, 0.85f, 0.55f);
        Vector3 prevL = default, prevBL = default, prevBR = default, prevR = default;
        for (var i = 0; i <= Samples; i++)
        {
            var t = i / (float)Samples;
            var p = Transform.InverseTransformPoint(spline.EvaluatePosition(t)) - new Vector3(0f, 0.08f, 0f);
            var dir = Transform.InverseTransformPoint(spline.EvaluatePosition(t) + spline.EvaluateDirection(t)) - Transform.InverseTransformPoint(spline.EvaluatePosition(t));
            dir.Y = 0f;
            var right = Vector3.Cross(Vector3.UnitY, dir);
            right = right.LengthSquared() < 1e-6f ? Vector3.UnitX : Vector3.Normalize(right);
            var l = p - right * half + new Vector3(0f, SideHeight, 0f);
            var bl = p - right * (half - 0.15f);
            var br = p + right * (half - 0.15f);
            var r = p + right * half + new Vector3(0f, SideHeight, 0f);
            if (i > 0)
            {
                b.AddQuad(prevL, l, bl, prevBL, side);
                b.AddQuad(prevBL, bl, br, prevBR);
                b.AddQuad(prevBR, br, r, prevR, side);
            }
            (prevL, prevBL, prevBR, prevR) = (l, bl, br, r);
        }
        var go = new GameObject(World, "Chute", Transform);
        go.AddComponent<MeshFilter>().SharedMesh = b.ToMesh("SlideChute");
        go.AddComponent<MeshRenderer>().SharedMaterial = ChuteMaterial;
    }
}
