using System.Numerics;
using Raylib_cs;

namespace RigRoom.Desktop.Rendering;

/// <summary>
/// The 3D view drawn into a picture the size of the window (or a share of it, scaled up), then onto the window
/// through a pass that smooths jagged edges when asked (except on the screens in the room, marked by zero alpha),
/// gives the colours a little depth and darkens the corners softly. Screen canvases are drawn after it, straight
/// onto the window, so the interface stays exactly as laid out.
/// </summary>
internal sealed unsafe class PostProcess : IDisposable
{
    private const uint Always = 0x0207, LessOrEqual = 0x0203;

    // Raylib leaves the depth function at less or equal and does not pass it on.
    private static readonly delegate* unmanaged<uint, void> DepthFunction = (delegate* unmanaged<uint, void>)GlLibrary.Find("glDepthFunc");

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;

        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }

        // Where the brightness steps across a few pixels, blend along the step instead of across it: a blend of
        // two taps, or of four when that stays within the neighbourhood's range. The picture is as large as the
        // window here, so the neighbours are whole texels, read without filtering.
        float lumaAt(ivec2 at) { return luma(texelFetch(texture0, clamp(at, ivec2(0), textureSize(texture0, 0) - 1), 0).rgb); }

        // The brightness of the four diagonal neighbours.
        vec4 corners(ivec2 at) {
            return vec4(lumaAt(at + ivec2(-1, -1)), lumaAt(at + ivec2(1, -1)), lumaAt(at + ivec2(-1, 1)), lumaAt(at + ivec2(1, 1)));
        }

        // The darkest and brightest of a pixel and its corners.
        vec2 range(vec4 k, float lm) {
            return vec2(min(lm, min(min(k.x, k.y), min(k.z, k.w))), max(lm, max(max(k.x, k.y), max(k.z, k.w))));
        }

        bool steps(vec2 r) { return r.y - r.x >= max(0.04, r.y * 0.12); }

        vec3 smoothed(vec2 uv, vec3 m) {
            vec4 k = corners(ivec2(uv / texel));
            float nw = k.x, ne = k.y, sw = k.z, se = k.w;
            vec2 r = range(k, luma(m));
            if (!steps(r)) return m;
            vec2 dir = vec2((sw + se) - (nw + ne), (nw + sw) - (ne + se));
            float reduce = max((nw + ne + sw + se) * 0.03125, 1.0 / 128.0);
            dir = clamp(dir / (min(abs(dir.x), abs(dir.y)) + reduce), vec2(-8.0), vec2(8.0)) * texel;
            vec3 two = 0.5 * (texture(texture0, uv - dir / 6.0).rgb + texture(texture0, uv + dir / 6.0).rgb);
            vec3 four = two * 0.5 + 0.25 * (texture(texture0, uv - dir * 0.5).rgb + texture(texture0, uv + dir * 0.5).rgb);
            float lf = luma(four);
            return lf < r.x || lf > r.y ? two : four;
        }

        void main() {
            vec2 uv = fragTexCoord;
            // Zero alpha marks a screen in the room, whose small text would smear.
        #if defined(FIND_EDGES)
            // Finishes the pixels that need no smoothing, and leaves the far depth on the others, the only ones
            // the smoothing pass's depth test lets through, so that it shades little more than the edges.
            vec4 here = texelFetch(texture0, ivec2(uv / texel), 0);
            vec3 c = here.rgb;
            gl_FragDepth = here.a > 0.5 && steps(range(corners(ivec2(uv / texel)), luma(c))) ? 1.0 : 0.0;
        #elif defined(SMOOTH_EDGES)
            vec4 here = texelFetch(texture0, ivec2(uv / texel), 0);
            vec3 c = here.a > 0.5 ? smoothed(uv, here.rgb) : here.rgb;
        #else
            vec3 c = texture(texture0, uv).rgb;
        #endif
            // A gentle S-curve for depth in the mid tones, and a touch more colour.
            c = mix(c, c * c * (3.0 - 2.0 * c), 0.15);
            c = mix(vec3(luma(c)), c, 1.05);
            // Corners a little darker, wider than tall like the window.
            vec2 d = (uv - 0.5) * vec2(1.0, texel.x / texel.y);
            c *= 1.0 - 0.35 * smoothstep(0.25, 0.95, length(d) * 1.25);
            // Half a step of noise keeps the soft gradients from banding; a hash of the pixel without a sine,
            // which a software rasteriser pays dearly for.
            float noise = fract(52.9829189 * fract(dot(gl_FragCoord.xy, vec2(0.06711056, 0.00583715))));
            c += (noise - 0.5) / 255.0;
            finalColor = vec4(clamp(c, 0.0, 1.0), 1.0);
        }
        """;

    private Shader shader;
    private int texelLoc;
    // With smoothing, a first pass over the window that finishes the flat pixels and marks the rest by depth.
    private Shader edges;
    private int edgesTexelLoc;
    private bool smoothEdges;
    private float scale = 1f;
    private RenderTexture2D target;

    public PostProcess(bool smoothEdges)
    {
        Load(smoothEdges);
    }

    public bool IsValid => Raylib.IsShaderValid(shader);

    /// <summary>
    /// Whether edges are smoothed, and the share of the window's size the 3D view is drawn at. Smoothing reads the
    /// picture texel for pixel, so it draws the view at the window's size.
    /// </summary>
    public void Configure(bool smooth, float resolutionScale)
    {
        scale = smooth ? 1f : Math.Clamp(resolutionScale, 0.25f, 1f);
        if (smooth == smoothEdges) return;
        Unload();
        Load(smooth);
    }

    /// <summary>Starts drawing the view into the picture; false (and nothing started) when it cannot be made.</summary>
    public bool Begin()
    {
        if (!IsValid) return false;
        int w = Math.Max(1, (int)MathF.Round(Raylib.GetScreenWidth() * scale));
        int h = Math.Max(1, (int)MathF.Round(Raylib.GetScreenHeight() * scale));
        if (target.Texture.Width != w || target.Texture.Height != h)
        {
            if (target.Id != 0) Raylib.UnloadRenderTexture(target);
            target = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        }
        if (!Raylib.IsRenderTextureValid(target)) return false;
        Raylib.BeginTextureMode(target);
        return true;
    }

    /// <summary>
    /// Ends the picture and draws it over the whole window through the finishing pass. With smoothing, the edge
    /// pass goes first: a software rasteriser skips shading blocks of pixels that all fail the depth test, so the
    /// costly taps run near edges only. The smoothing pass tests for edges again, so without a depth buffer the
    /// picture is the same, only slower. The depth test is off again afterwards, as the interface expects.
    /// </summary>
    public void Present()
    {
        Raylib.EndTextureMode();
        bool masked = smoothEdges && Raylib.IsShaderValid(edges);
        if (masked)
        {
            // The edge pass writes every pixel's depth over whatever is there. Without the GL library's depth
            // function the window's depth is cleared to the far plane first (with the colour, which is all drawn
            // over), and less or equal lets the edge pass through everywhere.
            if (DepthFunction != null) DepthFunction(Always);
            else Rlgl.ClearScreenBuffers();
            Rlgl.EnableDepthTest();
            Draw(edges, edgesTexelLoc);
            if (DepthFunction != null) DepthFunction(LessOrEqual);
            // Drawn flat, the smoothing pass lies on the far plane: less or equal lets it through where the
            // edge pass left the far depth.
            Rlgl.DisableDepthMask();
        }
        Draw(shader, texelLoc);
        if (masked)
        {
            Rlgl.EnableDepthMask();
            Rlgl.DisableDepthTest();
        }
    }

    public void Dispose()
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        Unload();
    }

    private void Draw(Shader program, int texel)
    {
        var texture = target.Texture;
        Raylib.SetShaderValue(program, texel, new Vector2(1f / texture.Width, 1f / texture.Height), ShaderUniformDataType.Vec2);
        Raylib.BeginShaderMode(program);
        // Pictures are stored bottom row first; a negative height turns them upright.
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height),
            new Rectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    private void Load(bool smooth)
    {
        smoothEdges = smooth;
        shader = Compile(smooth ? "SMOOTH_EDGES" : null);
        texelLoc = Raylib.GetShaderLocation(shader, "texel");
        if (!smooth) return;
        edges = Compile("FIND_EDGES");
        edgesTexelLoc = Raylib.GetShaderLocation(edges, "texel");
    }

    private static Shader Compile(string? define) =>
        Raylib.LoadShaderFromMemory(null, define == null ? FragmentSource : FragmentSource.Replace("#version 330\n", $"#version 330\n#define {define}\n"));

    private void Unload()
    {
        Raylib.UnloadShader(shader);
        if (edges.Id != 0) Raylib.UnloadShader(edges);
        edges = default;
    }
}
