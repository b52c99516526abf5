using System.Numerics;
using Raylib_cs;

namespace Trelvane.App.Graphics;

/// <summary>
/// The one shader for meshes: per-vertex soft lighting (wrapped diffuse from the sun plus ambient, cheap on software
/// GL), linear distance fog, texture tiling and offset with the engine's texture coordinates (v = 0 at the bottom
/// of the image), vertex colours and the material colour. Unlit materials skip light and fog. A second variant
/// leaves the texture out for untextured surfaces.
/// </summary>
public sealed class LitShader : IDisposable
{
    /// <summary>
    /// Raylib finds the attributes, the matrices, texture0 and colDiffuse by these exact names, so
    /// renaming one unbinds it. A normal facing the sun gets wrapped 1, one side-on 0.5 (squared
    /// 0.25), one facing away 0. With lit at 0 the light becomes white and fog drops out. Fog from
    /// 10 to 50 gives 0.5 at distance 30, and the 0.001 floor avoids dividing by zero when start
    /// equals end.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform vec4 tiling;
        uniform vec3 fogParams;
        uniform float lit;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out float fogFactor;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            vec3 n = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            float ndl = dot(n, -lightDir);
            float wrapped = clamp(ndl * 0.5 + 0.5, 0.0, 1.0);
            vec3 light = ambient + lightColor * (wrapped * wrapped);
            light = mix(vec3(1.0), light, lit);
            fragColor = vec4(vertexColor.rgb * light, vertexColor.a);
            vec2 uv = vertexTexCoord * tiling.xy + tiling.zw;
            fragTexCoord = vec2(uv.x, 1.0 - uv.y);
            float dist = length(world.xyz - viewPos);
            fogFactor = fogParams.z * lit * clamp((dist - fogParams.x) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Untextured surfaces skip the texture read: the white texel would only multiply by one, and on a software
    // rasteriser the (trilinear) fetch is much of a pixel's cost.
    private const string PlainFragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in float fogFactor;
        uniform vec4 colDiffuse;
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main()
        {
            vec4 c = colDiffuse * fragColor;
            c.rgb = mix(c.rgb, fogColor, fogFactor);
            finalColor = vec4(min(c.rgb, vec3(1.0)), c.a);
        }
        """;

    /// <summary>
    /// Fog is mixed in after texture and colour, so a factor of 1 shows pure fogColor while alpha
    /// stays the surface's own. The min caps light sums above 1.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in float fogFactor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            c.rgb = mix(c.rgb, fogColor, fogFactor);
            finalColor = vec4(min(c.rgb, vec3(1.0)), c.a);
        }
        """;

    private readonly int lightDir, lightColor, ambient, viewPos, tiling, fogParams, fogColor, lit;
    /// <summary>
    /// NaN equals nothing, itself included, so the first SetSurface call sends both uniforms
    /// whatever their values.
    /// </summary>
    private Vector4 lastTiling = new(float.NaN);
    private float lastLit = float.NaN;

    /// <param name="textured">False for the variant that draws untextured surfaces without reading a texture.</param>
    public LitShader(bool textured = true)
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, textured ? FragmentSource : PlainFragmentSource);
        lightDir = Raylib.GetShaderLocation(Shader, "lightDir");
        lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        ambient = Raylib.GetShaderLocation(Shader, "ambient");
        viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        tiling = Raylib.GetShaderLocation(Shader, "tiling");
        fogParams = Raylib.GetShaderLocation(Shader, "fogParams");
        fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        lit = Raylib.GetShaderLocation(Shader, "lit");
    }

    public Shader Shader { get; }

    /// <summary>Once per camera: the sun (direction it travels, in Raylib's frame), ambient, camera and fog.</summary>
    public void SetScene(Vector3 lightDirection, Vector3 lightRgb, Vector3 ambientRgb, Vector3 cameraPosition, bool fog, float fogStart, float fogEnd, Vector3 fogRgb)
    {
        // The vertex stage takes a dot product with a unit normal, so the direction must have
        // length 1; a zero vector would normalise to NaN.
        Raylib.SetShaderValue(Shader, lightDir, Vector3.Normalize(lightDirection), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, lightColor, lightRgb, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, ambient, ambientRgb, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, viewPos, cameraPosition, ShaderUniformDataType.Vec3);
        // The third component is the fog switch: the shader multiplies by it, so 0 removes fog at
        // any distance.
        Raylib.SetShaderValue(Shader, fogParams, new Vector3(fogStart, fogEnd, fog ? 1f : 0f), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogColor, fogRgb, ShaderUniformDataType.Vec3);
    }

    /// <summary>Per draw: tiling (scale x, y, offset x, y) and whether light applies; unchanged values are not re-sent.</summary>
    public void SetSurface(Vector4 scaleOffset, bool isLit)
    {
        if (scaleOffset != lastTiling)
        {
            lastTiling = scaleOffset;
            Raylib.SetShaderValue(Shader, tiling, scaleOffset, ShaderUniformDataType.Vec4);
        }
        var l = isLit ? 1f : 0f;
        if (l != lastLit)
        {
            lastLit = l;
            Raylib.SetShaderValue(Shader, lit, l, ShaderUniformDataType.Float);
        }
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
