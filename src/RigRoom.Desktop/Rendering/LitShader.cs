using System.Numerics;
using Raylib_cs;

namespace RigRoom.Desktop.Rendering;

/// <summary>
/// The surface shader: hemisphere ambient, a directional light, emission, and as its <see cref="LitFeatures"/> ask,
/// up to four point lights, a soft highlight, a main texture with tiling, fog and the directional light's shadow
/// map. Each set of features is a program of its own: a software rasteriser runs both sides of a branch on a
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
        #ifdef INSTANCED
        // Each place of the mesh; mvp is then the view and projection alone.
        layout(location = 12) in mat4 instanceTransform;
        #else
        uniform mat4 matModel;
        uniform mat4 matNormal;
        #endif
        uniform vec4 uvTransform;
        #ifdef WORLD_POSITION
        out vec3 fragPosition;
        #endif
        #ifdef TEXTURED
        out vec2 fragTexCoord;
        #endif
        out vec3 fragNormal;
        #ifdef VERTEX_COLORS
        out vec4 fragColor;
        #endif
        #ifdef SHADOWS
        uniform vec3 sunToward;
        uniform vec3 shadowScale;
        uniform mat4 lightViewProj;
        // Where the shadow lookup falls in the map, 0 to 1 on each axis. The light's projection is parallel, so
        // this is worked out per vertex and interpolated exactly.
        out vec3 fragShadow;
        #endif
        void main() {
        #ifdef INSTANCED
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            // Normals through the place's cofactors (its inverse transpose times its determinant), signed by the
            // determinant so a mirrored place keeps them outward: square to the surface under uneven scales too.
            mat3 m = mat3(instanceTransform);
            vec3 c0 = cross(m[1], m[2]);
            mat3 cofactors = mat3(c0, cross(m[2], m[0]), cross(m[0], m[1]));
            fragNormal = normalize(cofactors * vertexNormal * sign(dot(m[0], c0)));
            gl_Position = mvp * world;
        #else
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
        #ifdef WORLD_POSITION
            fragPosition = world.xyz;
        #endif
        #ifdef TEXTURED
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
        #endif
        #ifdef VERTEX_COLORS
            fragColor = vertexColor;
        #endif
        #ifdef SHADOWS
            // The lookup steps off the surface along its normal on the sun's side, further the more the light
            // grazes it, so a surface never shades itself in stripes.
            float nl = dot(fragNormal, sunToward);
            vec3 toward = nl < 0.0 ? -fragNormal : fragNormal;
            float slope = sqrt(max(1.0 - nl * nl, 0.0));
            vec4 ls = lightViewProj * vec4(world.xyz + toward * shadowScale.y * (0.6 + 1.6 * slope), 1.0);
            fragShadow = ls.xyz / ls.w * 0.5 + 0.5;
        #endif
        }
        """;

    // Every value that is the same over a whole surface (the sun's direction made unit length, a highlight's
    // exponent and strength, a light's reciprocal range) comes worked out as a uniform, and the sun's term has no
    // branch: a software rasteriser pays per pixel for each operation and runs both sides of a branch.
    private const string FragmentSource = """
        #version 330
        #ifdef WORLD_POSITION
        in vec3 fragPosition;
        #endif
        in vec3 fragNormal;
        #ifdef VERTEX_COLORS
        in vec4 fragColor;
        #endif
        #ifdef TEXTURED
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        #endif
        #ifdef SHADOWS
        uniform sampler2DShadow shadowMap;
        #endif
        uniform vec4 colDiffuse;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        // Toward the sun, unit length.
        uniform vec3 sunToward;
        uniform vec3 sunColor;
        // x: map size in texels, y: metres a texel covers, z: metres from the map's near plane to its far one.
        uniform vec3 shadowScale;
        #if POINT_LIGHTS > 0
        uniform vec3 pointPosition[POINT_LIGHTS];
        uniform vec3 pointColor[POINT_LIGHTS];
        // One over each light's range.
        uniform float pointReach[POINT_LIGHTS];
        #endif
        uniform vec3 emission;
        uniform vec3 viewPosition;
        // The highlight's exponent times log2(e), its share of a light, and the sun's colour times that share.
        uniform float shininess;
        uniform float specAmount;
        uniform vec3 sunSpecular;
        uniform int unlit;
        uniform vec4 fog;
        out vec4 finalColor;

        #ifdef SHADOWS
        in vec3 fragShadow;
        #endif

        // Share of the sun that reaches this point. One comparing lookup blends the 2 x 2 texels round the point by
        // where it falls between them: an edge one texel wide (SHARP_SHADOWS). The 3 x 3 such lookups a texel apart
        // weigh a 4 x 4 block 1 - f, 1, 1, f along each axis: a soft edge three texels wide that does not crawl.
        // Off the map's sides the sampler reads its border, the far plane, which lights every point.
        float sunShadow() {
        #ifndef SHADOWS
            return 1.0;
        #else
            // Past the far plane is behind every caster; the bias is a fraction of a texel in depth.
            vec3 at = vec3(fragShadow.xy, min(fragShadow.z, 1.0) - shadowScale.y * 0.5 / shadowScale.z);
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

        // x to the power e for x in 0 to 1, as 2^(e log2(e) ln x) with ln x from its series about 1 (the uniform
        // exponent carries log2(e)): one exponential instead of a logarithm and an exponential, and as close as the
        // eye can tell where a highlight shows.
        float highlight(float x, float e) {
            float t = max(x, 0.0) - 1.0;
            return exp2(e * t * (1.0 - t * (0.5 - t * 0.333333)));
        }

        void main() {
        #ifdef TEXTURED
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse;
        #else
            vec4 base = colDiffuse;
        #endif
        #ifdef VERTEX_COLORS
            base *= fragColor;
        #endif
            if (unlit == 1) { finalColor = base; return; }
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
        #if defined(SUN_SPECULAR) || defined(POINT_SPECULAR)
            vec3 v = normalize(viewPosition - fragPosition);
        #endif
            vec3 diffuse = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            vec3 specular = vec3(0.0);

            float d = max(dot(n, sunToward), 0.0);
            float s = sunShadow();
            diffuse += sunColor * (d * s);
        #ifdef SUN_SPECULAR
            // No highlight on the side turned from the sun.
            specular += sunSpecular * (highlight(dot(n, normalize(sunToward + v)), shininess) * (d > 0.0 ? s : 0.0));
        #endif
        #if POINT_LIGHTS > 0
            for (int i = 0; i < POINT_LIGHTS; i++) {
                vec3 to = pointPosition[i] - fragPosition;
                float dd = dot(to, to);
                float inverse = inversesqrt(max(dd, 1e-8));
                float fade = clamp(1.0 - dd * inverse * pointReach[i], 0.0, 1.0);
                float att = fade * fade / (1.0 + dd * 0.15);
                float pd = max(dot(n, to) * inverse, 0.0);
                diffuse += pointColor[i] * (pd * att);
        #ifdef POINT_SPECULAR
                float h = highlight(dot(n, normalize(to * inverse + v)), shininess) * specAmount * att;
                specular += pointColor[i] * (pd > 0.0 ? h : 0.0);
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

    private readonly int ambientSky, ambientGround, sunToward, sunColor, shadowScale, shadowMapLoc;
    private readonly int pointPosition, pointColor, pointReach;
    private readonly int emission, viewPosition, shininess, specAmount, sunSpecular, unlit, fog, uvTransform, lightViewProj;
    private readonly Vector3[] positions = new Vector3[MaxPointLights];
    private readonly Vector3[] colors = new Vector3[MaxPointLights];
    private readonly float[] reaches = new float[MaxPointLights];
    private Vector3 sceneSun;

    /// <summary>The program for <paramref name="features"/>, or null when it does not compile on this driver.</summary>
    public static LitShader? TryCompile(LitFeatures features)
    {
        var program = new LitShader(features);
        if (program.IsValid) return program;
        program.Dispose();
        return null;
    }

    private unsafe LitShader(LitFeatures features)
    {
        Features = features;
        string defines = "#version 330\n" + features.Defines();
        Shader = Raylib.LoadShaderFromMemory(VertexSource.Replace("#version 330\n", defines), FragmentSource.Replace("#version 330\n", defines));
        int L(string name) => Raylib.GetShaderLocation(Shader, name);
        ambientSky = L("ambientSky");
        ambientGround = L("ambientGround");
        sunToward = L("sunToward");
        sunColor = L("sunColor");
        shadowScale = L("shadowScale");
        shadowMapLoc = L("shadowMap");
        pointPosition = L("pointPosition");
        pointColor = L("pointColor");
        pointReach = L("pointReach");
        emission = L("emission");
        viewPosition = L("viewPosition");
        shininess = L("shininess");
        specAmount = L("specAmount");
        sunSpecular = L("sunSpecular");
        unlit = L("unlit");
        fog = L("fog");
        uvTransform = L("uvTransform");
        lightViewProj = L("lightViewProj");
        // The library sends an instanced draw's matrices to the attribute at the model matrix's slot.
        if (features.Instanced) Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader { get; }

    /// <summary>
    /// How many point lights the program for a surface reached by <paramref name="lights"/> of them takes: counts
    /// go up in twos, so a room whose surfaces see one light here and two there needs one program, not two (each
    /// costs the driver memory), for one empty turn of the loop on the surfaces that see one.
    /// </summary>
    public static int PointLightSlots(int lights) => Math.Min(MaxPointLights, (lights + 1) & ~1);

    public LitFeatures Features { get; }

    /// <summary>The raylib material every draw goes through; its albedo map carries texture and colour.</summary>
    public Raylib_cs.Material Material;

    /// <summary>
    /// Whether the program compiled (the library stands in its default shader for one that did not) and, when
    /// instanced, takes its places.
    /// </summary>
    private unsafe bool IsValid => Raylib.IsShaderValid(Shader) && Shader.Id != Rlgl.GetShaderIdDefault()
        && (!Features.Instanced || Shader.Locs[(int)ShaderLocationIndex.MatrixModel] == InstancedDraw.Location);

    public void SetScene(in LitScene scene)
    {
        Raylib.SetShaderValue(Shader, ambientSky, scene.Sky, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, ambientGround, scene.Ground, ShaderUniformDataType.Vec3);
        var toward = scene.SunDirection == Vector3.Zero ? Vector3.UnitY : Vector3.Normalize(-scene.SunDirection);
        Raylib.SetShaderValue(Shader, sunToward, toward, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, sunColor, scene.SunColor, ShaderUniformDataType.Vec3);
        sceneSun = scene.SunColor;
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

    /// <summary>
    /// The point lights of one surface, at most as many as this program was built for; the slots left over get a
    /// light without colour, which adds nothing.
    /// </summary>
    public void SetPointLights(IReadOnlyList<(Vector3 Position, Vector3 Color, float Range)> lights)
    {
        int n = Features.PointLights;
        if (n == 0) return;
        for (int i = 0; i < n; i++)
        {
            var (position, color, range) = i < lights.Count ? lights[i] : (Vector3.Zero, Vector3.Zero, 1f);
            positions[i] = position;
            colors[i] = color;
            reaches[i] = 1f / Math.Max(0.01f, range);
        }
        Raylib.SetShaderValueV(Shader, pointPosition, positions, ShaderUniformDataType.Vec3, n);
        Raylib.SetShaderValueV(Shader, pointColor, colors, ShaderUniformDataType.Vec3, n);
        Raylib.SetShaderValueV(Shader, pointReach, reaches, ShaderUniformDataType.Float, n);
    }

    /// <summary>One surface's values; after <see cref="SetScene"/>, whose sun colour its highlight takes.</summary>
    public void SetSurface(Vector3 glow, float shine, bool isUnlit, Vector4 uv)
    {
        float smooth = Math.Clamp(shine, 0f, 1f);
        float share = float.Lerp(0.04f, 0.5f, smooth);
        Raylib.SetShaderValue(Shader, emission, glow, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, shininess, float.Lerp(8f, 96f, smooth) * 1.442695f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, specAmount, share, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, sunSpecular, sceneSun * share, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, unlit, isUnlit ? 1 : 0, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, uvTransform, uv, ShaderUniformDataType.Vec4);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
