using System.Numerics;
using Raylib_cs;

namespace Trelvane.App.Graphics;

/// <summary>
/// One frame's drawing as our renderers issued it to Raylib, in order: clears, camera passes with their lighting,
/// every mesh draw with its texture, colour, surface values and matrix, the immediate geometry (shadows, particles,
/// trails, interface quads) vertex by vertex, text, clips and state switches. The benchmark replays it through
/// bare Raylib calls to price our renderer against the same picture drawn directly. Filled only while a
/// renderer's Recording is set.
/// </summary>
public sealed class DrawRecording
{
    public List<DrawOp> Ops { get; } = [];

    public List<ImmediateVertex> Vertices { get; } = [];

    public List<string> Texts { get; } = [];

    /// <summary>Mesh draws recorded (a measure of the frame's size).</summary>
    public int MeshDraws { get; private set; }

    /// <summary>Triangles of the recorded mesh draws.</summary>
    public long Triangles { get; private set; }

    public void Clear()
    {
        Ops.Clear();
        Vertices.Clear();
        Texts.Clear();
        MeshDraws = 0;
        Triangles = 0;
    }

    internal void Add(in DrawOp op)
    {
        Ops.Add(op);
        if (op.Kind == DrawOpKind.Mesh)
        {
            MeshDraws++;
            Triangles += op.Mesh.TriangleCount;
        }
    }

    internal void Vertex(Vector3 p, Vector2 uv, Color c) => Vertices.Add(new ImmediateVertex(p, uv, c));

    internal int Text(string text)
    {
        Texts.Add(text);
        return Texts.Count - 1;
    }
}

public enum DrawOpKind
{
    /// <summary>Clear to Color.</summary>
    Clear,
    /// <summary>The sky behind the opaque surfaces: Color at the top of the window over Color2 (SkyBackdrop).</summary>
    Sky,
    ClearDepth,
    /// <summary>Begin a camera: Camera, Near/Far clip planes, and the lighting in Light* and Fog*.</summary>
    BeginCamera,
    EndCamera,
    Flush,
    Mesh,
    DepthMask,
    /// <summary>Depth test on or off (after a flush).</summary>
    DepthTest,
    Backface,
    /// <summary>Immediate geometry: Mode, Texture, vertices [First, First + Count).</summary>
    Immediate,
    PushMatrix,
    PopMatrix,
    Text,
    Scissor,
    EndScissor,
}

/// <summary>One recorded operation; only the fields its kind names are used.</summary>
public struct DrawOp
{
    public DrawOpKind Kind;
    public Color Color;
    public Color Color2;
    public Camera3D Camera;
    public float Near;
    public float Far;
    public Vector3 LightDirection;
    public Vector3 LightRgb;
    public Vector3 Ambient;
    public bool Fog;
    public float FogStart;
    public float FogEnd;
    public Vector3 FogRgb;
    public Mesh Mesh;
    public uint Texture;
    public Vector4 Surface;
    public bool Flag;
    /// <summary>Mesh: drawn with the untextured variant of the lit shader.</summary>
    public bool Plain;
    public Matrix4x4 Matrix;
    public DrawMode Mode;
    public int First;
    public int Count;
    public Font Font;
    public Vector2 Position;
    public Vector2 Origin;
    public float Rotation;
    public float Size;
    public float Spacing;
    public int X;
    public int Y;
    public int Width;
    public int Height;
}

public readonly record struct ImmediateVertex(Vector3 Position, Vector2 Uv, Color Color);
