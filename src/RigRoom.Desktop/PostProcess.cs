using System.Numerics;
using Raylib_cs;

namespace RigRoom.Desktop;

/// <summary>
/// The 3D view drawn into a picture the size of the window (or a share of it, scaled up), then onto the window
/// through one pass that smooths jagged edges when asked (except on the screens in the room, marked by zero alpha),
/// gives the colours a little depth and darkens the corners softly. Screen canvases are drawn after it, straight
/// onto the window, so the interface stays exactly as laid out.
/// </summary>
internal sealed class PostProcess : IDisposable
{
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

        vec3 smoothed(vec2 uv, vec3 m) {
            ivec2 at = ivec2(uv / texel);
            float nw = lumaAt(at + ivec2(-1, -1));
            float ne = lumaAt(at + ivec2(1, -1));
            float sw = lumaAt(at + ivec2(-1, 1));
            float se = lumaAt(at + ivec2(1, 1));
            float lm = luma(m);
            float lo = min(lm, min(min(nw, ne), min(sw, se)));
            float hi = max(lm, max(max(nw, ne), max(sw, se)));
            if (hi - lo < max(0.04, hi * 0.12)) return m;
            vec2 dir = vec2((sw + se) - (nw + ne), (nw + sw) - (ne + se));
            float reduce = max((nw + ne + sw + se) * 0.03125, 1.0 / 128.0);
            dir = clamp(dir / (min(abs(dir.x), abs(dir.y)) + reduce), vec2(-8.0), vec2(8.0)) * texel;
            vec3 two = 0.5 * (texture(texture0, uv - dir / 6.0).rgb + texture(texture0, uv + dir / 6.0).rgb);
            vec3 four = two * 0.5 + 0.25 * (texture(texture0, uv - dir * 0.5).rgb + texture(texture0, uv + dir * 0.5).rgb);
            float lf = luma(four);
            return lf < lo || lf > hi ? two : four;
        }

        void main() {
            vec2 uv = fragTexCoord;
            // Zero alpha marks a screen in the room, whose small text would smear.
        #ifdef SMOOTH_EDGES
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
        Raylib.UnloadShader(shader);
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

    /// <summary>Ends the picture and draws it over the whole window through the finishing pass.</summary>
    public void Present()
    {
        Raylib.EndTextureMode();
        var texture = target.Texture;
        Raylib.SetShaderValue(shader, texelLoc, new Vector2(1f / texture.Width, 1f / texture.Height), ShaderUniformDataType.Vec2);
        Raylib.BeginShaderMode(shader);
        // Pictures are stored bottom row first; a negative height turns them upright.
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height),
            new Rectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        Raylib.UnloadShader(shader);
    }

    private void Load(bool smooth)
    {
        smoothEdges = smooth;
        shader = Raylib.LoadShaderFromMemory(null, smooth ? FragmentSource.Replace("#version 330\n", "#version 330\n#define SMOOTH_EDGES\n") : FragmentSource);
        texelLoc = Raylib.GetShaderLocation(shader, "texel");
    }
}
