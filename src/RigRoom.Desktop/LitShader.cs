using System.Numerics;
using Raylib_cs;

namespace RigRoom.Desktop;

/// <summary>
/// The surface shader: hemisphere ambient, a directional light, up to four point lights, a soft highlight,
/// emission, a main texture with tiling, and as its <see cref="LitFeatures"/> ask, fog and the directional light's
/// shadow map. Each set of features is a program of its own: a software rasteriser runs both sides of a branch on a
/// uniform, so a feature left out must be left out of the code.
/// </summary>
internal sealed class LitShader : IDisposable
{
    public const int MaxPointLights = 4;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        #ifdef VERTEX_COLORS
        out vec4 fragColor;
        #endif
        #ifdef SHADOWS
        uniform vec3 sunDirection;
        uniform vec3 shadowScale;
        uniform mat4 lightViewProj;
        // Where the shadow lookup falls in the map, 0 to 1 on each axis. The light's projection is parallel, so
        // this is worked out per vertex and interpolated exactly.
        out vec3 fragShadow;
        #endif
        void main() {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
        #ifdef VERTEX_COLORS
            fragColor = vertexColor;
        #endif
            fragNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #ifdef SHADOWS
            // The lookup steps off the surface along its normal on the sun's side, further the more the light
            // grazes it, so a surface never shades itself in stripes.
            vec3 l = normalize(-sunDirection);
            float nl = dot(fragNormal, l);
            vec3 toward = nl < 0.0 ? -fragNormal : fragNormal;
            float slope = sqrt(max(1.0 - nl * nl, 0.0));
            vec4 ls = lightViewProj * vec4(world.xyz + toward * shadowScale.y * (0.6 + 1.6 * slope), 1.0);
            fragShadow = ls.xyz / ls.w * 0.5 + 0.5;
        #endif
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        #ifdef VERTEX_COLORS
        in vec4 fragColor;
        #endif
        uniform sampler2D texture0;
        #ifdef SHADOWS
        uniform sampler2DShadow shadowMap;
        #endif
        uniform vec4 colDiffuse;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        // x: map size in texels, y: metres a texel covers, z: metres from the map's near plane to its far one.
        uniform vec3 shadowScale;
        #if POINT_LIGHTS > 0
        uniform vec3 pointPosition[POINT_LIGHTS];
        uniform vec3 pointColor[POINT_LIGHTS];
        uniform float pointRange[POINT_LIGHTS];
        #endif
        uniform vec3 emission;
        uniform vec3 viewPosition;
        uniform float smoothness;
        uniform int unlit;
        uniform vec4 fog;
        out vec4 finalColor;

        #ifdef SHADOWS
        in vec3 fragShadow;
        #endif

        // Share of the sun that reaches this point. One comparing lookup blends the 2 x 2 texels round the point by
        // where it falls between them: an edge one texel wide (SHARP_SHADOWS). The 3 x 3 such lookups a texel apart
        // weigh a 4 x 4 block 1 - f, 1, 1, f along each axis: a soft edge three texels wide that does not crawl.
        float sunShadow() {
        #ifndef SHADOWS
            return 1.0;
        #else
            vec3 p = fragShadow;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0) return 1.0;
            // Past the far plane is behind every caster; the bias is a fraction of a texel in depth.
            vec3 at = vec3(p.xy, min(p.z, 1.0) - shadowScale.y * 0.5 / shadowScale.z);
        #ifdef SHARP_SHADOWS
            return texture(shadowMap, at);
        #else
            float lit = 0.0;
            for (int y = -1; y <= 1; y++)
                for (int x = -1; x <= 1; x++)
                    lit += texture(shadowMap, at + vec3(vec2(x, y) / shadowScale.x, 0.0));
            return lit / 9.0;
        #endif
        #endif
        }

        // x to the power e for x in 0 to 1, as e^(e ln x) with ln x from its series about 1: one exponential instead
        // of a logarithm and an exponential, and as close as the eye can tell where a highlight shows.
        float highlight(float x, float e) {
            float t = max(x, 0.0) - 1.0;
            return exp2(e * 1.442695 * t * (1.0 - t * (0.5 - t * 0.333333)));
        }

        void main() {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse;
        #ifdef VERTEX_COLORS
            base *= fragColor;
        #endif
            if (unlit == 1) { finalColor = base; return; }
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 v = normalize(viewPosition - fragPosition);
            float shininess = mix(8.0, 96.0, smoothness);
            float specAmount = mix(0.04, 0.5, smoothness);
            vec3 diffuse = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            vec3 specular = vec3(0.0);

            vec3 l = normalize(-sunDirection);
            float d = max(dot(n, l), 0.0);
            if (d > 0.0) {
                float s = sunShadow();
                diffuse += sunColor * d * s;
        #ifdef SUN_SPECULAR
                specular += sunColor * highlight(dot(n, normalize(l + v)), shininess) * specAmount * s;
        #endif
            }
        #if POINT_LIGHTS > 0
            for (int i = 0; i < POINT_LIGHTS; i++) {
                vec3 to = pointPosition[i] - fragPosition;
                float dist = length(to);
                vec3 pl = to / max(dist, 1e-4);
                float fade = clamp(1.0 - dist / pointRange[i], 0.0, 1.0);
                float att = fade * fade / (1.0 + dist * dist * 0.15);
                float pd = max(dot(n, pl), 0.0);
                diffuse += pointColor[i] * pd * att;
        #ifdef POINT_SPECULAR
                if (pd > 0.0)
                    specular += pointColor[i] * highlight(dot(n, normalize(pl + v)), shininess) * specAmount * att;
        #endif
            }
        #endif
            vec3 color = base.rgb * diffuse + specular + emission;
        #ifdef FOG
            float f = 1.0 - exp(-fog.w * length(viewPosition - fragPosition));
            color = mix(color, fog.rgb, clamp(f, 0.0, 1.0));
        #endif
            // A soft shoulder instead of a hard clip keeps bright lamps from flattening into white.
            vec3 over = max(color - 0.8, 0.0);
            color = min(color, 0.8) + over / (1.0 + over * 2.5);
            finalColor = vec4(color, base.a);
        }
        """;

    private readonly int ambientSky, ambientGround, sunDirection, sunColor, shadowScale, shadowMapLoc;
    private readonly int pointPosition, pointColor, pointRange;
    private readonly int emission, viewPosition, smoothness, unlit, fog, uvTransform, lightViewProj;
    private readonly Vector3[] positions = new Vector3[MaxPointLights];
    private readonly Vector3[] colors = new Vector3[MaxPointLights];
    private readonly float[] ranges = new float[MaxPointLights];

    public LitShader(LitFeatures features)
    {
        Features = features;
        string defines = "#version 330\n" + features.Defines();
        Shader = Raylib.LoadShaderFromMemory(VertexSource.Replace("#version 330\n", defines), FragmentSource.Replace("#version 330\n", defines));
        int L(string name) => Raylib.GetShaderLocation(Shader, name);
        ambientSky = L("ambientSky");
        ambientGround = L("ambientGround");
        sunDirection = L("sunDirection");
        sunColor = L("sunColor");
        shadowScale = L("shadowScale");
        shadowMapLoc = L("shadowMap");
        pointPosition = L("pointPosition");
        pointColor = L("pointColor");
        pointRange = L("pointRange");
        emission = L("emission");
        viewPosition = L("viewPosition");
        smoothness = L("smoothness");
        unlit = L("unlit");
        fog = L("fog");
        uvTransform = L("uvTransform");
        lightViewProj = L("lightViewProj");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader { get; }

    public LitFeatures Features { get; }

    /// <summary>The raylib material every draw goes through; its albedo map carries texture and colour.</summary>
    public Raylib_cs.Material Material;

    public bool IsValid => Raylib.IsShaderValid(Shader);

    public void SetScene(in LitScene scene)
    {
        Raylib.SetShaderValue(Shader, ambientSky, scene.Sky, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, ambientGround, scene.Ground, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, sunDirection, scene.SunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, sunColor, scene.SunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, viewPosition, scene.Eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fog, scene.Fog, ShaderUniformDataType.Vec4);
    }

    /// <summary>
    /// The sun's light space matrix (raylib convention) and shadow depth picture with the metres one texel covers
    /// and the map's depth in metres; for a program with shadows.
    /// </summary>
    public unsafe void SetShadow(Matrix4x4 lightSpace, Raylib_cs.Texture2D depth, float texelSize, float depthRange)
    {
        // DrawMesh binds material map 1 to texture unit 1 and points this sampler at it.
        Shader.Locs[(int)ShaderLocationIndex.MapMetalness] = shadowMapLoc;
        Material.Maps[(int)MaterialMapIndex.Metalness].Texture = depth;
        Raylib.SetShaderValueMatrix(Shader, lightViewProj, lightSpace);
        Raylib.SetShaderValue(Shader, shadowScale, new Vector3(depth.Width, texelSize, Math.Max(1e-3f, depthRange)),
            ShaderUniformDataType.Vec3);
    }

    /// <summary>The point lights of one surface, as many as this program was built for.</summary>
    public void SetPointLights(IReadOnlyList<(Vector3 Position, Vector3 Color, float Range)> lights)
    {
        int n = Features.PointLights;
        if (n == 0) return;
        for (int i = 0; i < n; i++)
        {
            positions[i] = lights[i].Position;
            colors[i] = lights[i].Color;
            ranges[i] = Math.Max(0.01f, lights[i].Range);
        }
        Raylib.SetShaderValueV(Shader, pointPosition, positions, ShaderUniformDataType.Vec3, n);
        Raylib.SetShaderValueV(Shader, pointColor, colors, ShaderUniformDataType.Vec3, n);
        Raylib.SetShaderValueV(Shader, pointRange, ranges, ShaderUniformDataType.Float, n);
    }

    public void SetSurface(Vector3 glow, float shine, bool isUnlit, Vector4 uv)
    {
        Raylib.SetShaderValue(Shader, emission, glow, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, smoothness, Math.Clamp(shine, 0f, 1f), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, unlit, isUnlit ? 1 : 0, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, uvTransform, uv, ShaderUniformDataType.Vec4);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
