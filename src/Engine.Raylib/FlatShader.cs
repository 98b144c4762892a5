using Raylib_cs;
using NVector3 = System.Numerics.Vector3;
using RL = Raylib_cs.Raylib;

namespace QuarantineNight.Engine.Raylib;

/// <summary>
/// The lit flat-shaded material: per-draw colour, one directional light, a sky/ground ambient and a
/// soft distance fog towards the camera's background. GLSL 330, with a GLSL 100 twin for GL ES builds.
/// </summary>
internal sealed unsafe class FlatShader : IDisposable
{
    // Written once for GLSL 330; the GL ES twin is derived by keyword swaps in Source().
    private const string VertexBody = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        out vec3 fragWorld;
        out vec4 fragColor;
        void main()
        {
            fragNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            fragWorld = (matModel * vec4(vertexPosition, 1.0)).xyz;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentBody = """
        in vec3 fragNormal;
        in vec3 fragWorld;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform float unlit;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 eyePos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        void main()
        {
            vec4 base = colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            float ndl = max(dot(n, -lightDir), 0.0);
            vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            vec3 lit = mix(base.rgb * (ambient + lightColor * ndl), base.rgb, unlit) + emission;
            float fog = clamp((distance(fragWorld, eyePos) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            OUT_COLOR = vec4(mix(lit, fogColor, fog * fog), base.a);
        }
        """;

    private static string Source(string body, bool vertex, bool gles)
    {
        if (!gles)
            return "#version 330\n" + (vertex ? body : "out vec4 finalColor;\n" + body.Replace("OUT_COLOR", "finalColor", StringComparison.Ordinal));
        string s = vertex
            ? body.Replace("in vec", "attribute vec", StringComparison.Ordinal).Replace("out vec", "varying vec", StringComparison.Ordinal)
            : "precision mediump float;\n" + body.Replace("in vec", "varying vec", StringComparison.Ordinal).Replace("OUT_COLOR", "gl_FragColor", StringComparison.Ordinal);
        return "#version 100\n" + s;
    }

    private readonly int emissionLoc;
    private readonly int unlitLoc;
    private readonly int lightDirLoc;
    private readonly int lightColorLoc;
    private readonly int ambientSkyLoc;
    private readonly int ambientGroundLoc;
    private readonly int eyeLoc;
    private readonly int fogColorLoc;
    private readonly int fogRangeLoc;

    public FlatShader()
    {
        bool gles = Rlgl.GetVersion() == GlVersion.OpenGlEs20;
        Shader = RL.LoadShaderFromMemory(Source(VertexBody, true, gles), Source(FragmentBody, false, gles));
        IsValid = RL.IsShaderValid(Shader);
        emissionLoc = RL.GetShaderLocation(Shader, "emission");
        unlitLoc = RL.GetShaderLocation(Shader, "unlit");
        lightDirLoc = RL.GetShaderLocation(Shader, "lightDir");
        lightColorLoc = RL.GetShaderLocation(Shader, "lightColor");
        ambientSkyLoc = RL.GetShaderLocation(Shader, "ambientSky");
        ambientGroundLoc = RL.GetShaderLocation(Shader, "ambientGround");
        eyeLoc = RL.GetShaderLocation(Shader, "eyePos");
        fogColorLoc = RL.GetShaderLocation(Shader, "fogColor");
        fogRangeLoc = RL.GetShaderLocation(Shader, "fogRange");
        Material = RL.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader { get; }

    /// <summary>A material using the shader; its diffuse colour is set before every draw.</summary>
    public Material Material;

    public bool IsValid { get; }

    /// <summary>Sets the light of one camera pass; directions and positions are in raylib's frame.</summary>
    public void SetLighting(NVector3 lightDirection, NVector3 lightColor, NVector3 ambientSky, NVector3 ambientGround, NVector3 eye, NVector3 fogColor, float fogStart, float fogEnd)
    {
        Set(lightDirLoc, lightDirection);
        Set(lightColorLoc, lightColor);
        Set(ambientSkyLoc, ambientSky);
        Set(ambientGroundLoc, ambientGround);
        Set(eyeLoc, eye);
        Set(fogColorLoc, fogColor);
        var range = new System.Numerics.Vector2(fogStart, fogEnd);
        RL.SetShaderValue(Shader, fogRangeLoc, &range, ShaderUniformDataType.Vec2);
    }

    /// <summary>Sets the surface of the next draws: colour (alpha only when transparent), emission, lit or not.</summary>
    public void SetSurface(Color color, Color emission, bool unlit)
    {
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = ColorConvert.ToRaylib(color);
        Set(emissionLoc, ColorConvert.Rgb(emission));
        float u = unlit ? 1f : 0f;
        RL.SetShaderValue(Shader, unlitLoc, &u, ShaderUniformDataType.Float);
    }

    private void Set(int loc, NVector3 v) => RL.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Vec3);

    public void Dispose()
    {
        // Frees our shader and the map array; raylib's default texture stays.
        RL.UnloadMaterial(Material);
    }
}
