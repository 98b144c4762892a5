using Raylib_cs;
using NVector3 = System.Numerics.Vector3;
using RL = Raylib_cs.Raylib;

namespace QuarantineNight.Engine.Raylib;

/// <summary>
/// The lit flat-shaded look: one directional light, a sky/ground ambient, emission, an unlit switch and
/// a fade into the background near the far plane. Two programs share the lighting: one draws a mesh
/// with its colour as a uniform, the other draws many copies of a mesh in one call, each instance
/// carrying its colour in the spare bottom row of its model matrix. GLSL 330; on GL ES 2 the per-draw
/// program is compiled as GLSL 100 and instancing is off.
/// </summary>
internal sealed unsafe class FlatShader : IDisposable
{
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

    // mvp is view × projection here: raylib leaves the model out for instanced draws.
    private const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragNormal;
        out vec3 fragWorld;
        out vec4 fragColor;
        void main()
        {
            mat4 m = instanceTransform;
            vec4 tint = vec4(m[0][3], m[1][3], m[2][3], m[3][3]);
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            vec4 world = m * vec4(vertexPosition, 1.0);
            fragWorld = world.xyz;
            // Models are translate × rotate × scale, so M·(n / s²) is the inverse-transpose without an inverse.
            vec3 s2 = vec3(dot(m[0].xyz, m[0].xyz), dot(m[1].xyz, m[1].xyz), dot(m[2].xyz, m[2].xyz));
            fragNormal = mat3(m) * (vertexNormal / s2);
            fragColor = vertexColor * tint;
            gl_Position = mvp * world;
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

    private readonly Program single;
    private readonly Program? instanced;

    public FlatShader()
    {
        bool gles = Rlgl.GetVersion() == GlVersion.OpenGlEs20;
        single = new Program(Source(VertexBody, true, gles), Source(FragmentBody, false, gles), instanced: false);
        if (!gles)
        {
            instanced = new Program(InstancedVertex, Source(FragmentBody, false, false), instanced: true);
            if (!instanced.IsValid)
            {
                instanced.Dispose();
                instanced = null;
            }
        }
    }

    public bool IsValid => single.IsValid;

    public bool CanInstance => instanced is not null;

    /// <summary>The per-draw material; its diffuse colour is set before every draw.</summary>
    public ref Material Material => ref single.Material;

    /// <summary>The instanced material (check <see cref="CanInstance"/>).</summary>
    public ref Material InstancedMaterial => ref instanced!.Material;

    /// <summary>Sets the light of one camera pass on both programs; directions and positions in raylib's frame.</summary>
    public void SetLighting(NVector3 lightDirection, NVector3 lightColor, NVector3 ambientSky, NVector3 ambientGround, NVector3 eye, NVector3 fogColor, float fogStart, float fogEnd)
    {
        single.SetLighting(lightDirection, lightColor, ambientSky, ambientGround, eye, fogColor, fogStart, fogEnd);
        instanced?.SetLighting(lightDirection, lightColor, ambientSky, ambientGround, eye, fogColor, fogStart, fogEnd);
    }

    /// <summary>Sets the surface of the next per-draw meshes: colour (alpha only when transparent), emission, lit or not.</summary>
    public void SetSurface(Color color, Color emission, bool unlit) => single.SetSurface(color, emission, unlit);

    /// <summary>Sets what a run of instances shares; their colours travel with each instance.</summary>
    public void SetInstancedSurface(Color emission, bool unlit) => instanced?.SetSurface(Color.White, emission, unlit);

    public void Dispose()
    {
        single.Dispose();
        instanced?.Dispose();
    }

    private static string Source(string body, bool vertex, bool gles)
    {
        if (!gles)
            return "#version 330\n" + (vertex ? body : "out vec4 finalColor;\n" + body.Replace("OUT_COLOR", "finalColor", StringComparison.Ordinal));
        string s = vertex
            ? body.Replace("in vec", "attribute vec", StringComparison.Ordinal).Replace("out vec", "varying vec", StringComparison.Ordinal)
            : "precision mediump float;\n" + body.Replace("in vec", "varying vec", StringComparison.Ordinal).Replace("OUT_COLOR", "gl_FragColor", StringComparison.Ordinal);
        return "#version 100\n" + s;
    }

    private sealed class Program : IDisposable
    {
        private readonly int emissionLoc;
        private readonly int unlitLoc;
        private readonly int lightDirLoc;
        private readonly int lightColorLoc;
        private readonly int ambientSkyLoc;
        private readonly int ambientGroundLoc;
        private readonly int eyeLoc;
        private readonly int fogColorLoc;
        private readonly int fogRangeLoc;
        private readonly Shader shader;
        private Color lastEmission = new(-1f, -1f, -1f);
        private float lastUnlit = -1f;

        public Program(string vs, string fs, bool instanced)
        {
            shader = RL.LoadShaderFromMemory(vs, fs);
            IsValid = RL.IsShaderValid(shader);
            if (instanced)
                shader.Locs[(int)ShaderLocationIndex.MatrixModel] = RL.GetShaderLocationAttrib(shader, "instanceTransform");
            emissionLoc = RL.GetShaderLocation(shader, "emission");
            unlitLoc = RL.GetShaderLocation(shader, "unlit");
            lightDirLoc = RL.GetShaderLocation(shader, "lightDir");
            lightColorLoc = RL.GetShaderLocation(shader, "lightColor");
            ambientSkyLoc = RL.GetShaderLocation(shader, "ambientSky");
            ambientGroundLoc = RL.GetShaderLocation(shader, "ambientGround");
            eyeLoc = RL.GetShaderLocation(shader, "eyePos");
            fogColorLoc = RL.GetShaderLocation(shader, "fogColor");
            fogRangeLoc = RL.GetShaderLocation(shader, "fogRange");
            Material = RL.LoadMaterialDefault();
            Material.Shader = shader;
        }

        public Material Material;

        public bool IsValid { get; }

        public void SetLighting(NVector3 dir, NVector3 light, NVector3 sky, NVector3 ground, NVector3 eye, NVector3 fog, float fogStart, float fogEnd)
        {
            Set(lightDirLoc, dir);
            Set(lightColorLoc, light);
            Set(ambientSkyLoc, sky);
            Set(ambientGroundLoc, ground);
            Set(eyeLoc, eye);
            Set(fogColorLoc, fog);
            var range = new System.Numerics.Vector2(fogStart, fogEnd);
            RL.SetShaderValue(shader, fogRangeLoc, &range, ShaderUniformDataType.Vec2);
        }

        public void SetSurface(Color color, Color emission, bool unlit)
        {
            Material.Maps[(int)MaterialMapIndex.Albedo].Color = ColorConvert.ToRaylib(color);
            // Most surfaces share no emission and light: skip the uniform uploads that would not change anything.
            if (emission != lastEmission)
            {
                lastEmission = emission;
                Set(emissionLoc, ColorConvert.Rgb(emission));
            }
            float u = unlit ? 1f : 0f;
            if (u != lastUnlit)
            {
                lastUnlit = u;
                RL.SetShaderValue(shader, unlitLoc, &u, ShaderUniformDataType.Float);
            }
        }

        private void Set(int loc, NVector3 v) => RL.SetShaderValue(shader, loc, &v, ShaderUniformDataType.Vec3);

        public void Dispose() => RL.UnloadMaterial(Material);
    }
}
