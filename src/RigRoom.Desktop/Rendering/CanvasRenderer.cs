using System.Numerics;
using Raylib_cs;
using RigRoom.Desktop.Fonts;
using RigRoom.Engine;

namespace RigRoom.Desktop.Rendering;

/// <summary>
/// Draws the widget toolkit's draw lists: screen canvases straight onto the window, world canvases into pictures
/// that the 3D pass shows on their quads. Commands come with a bottom-left origin; raylib draws top-left.
/// </summary>
internal sealed class CanvasRenderer : IDisposable
{
    private const int MaxPictureSide = 4096;
    private const int RadialSteps = 72;

    // Seen close, a world canvas's picture grows to about this many pixels for each window pixel it covers (up to
    // twice its own density), so a screen filling the view is not a stretched picture. Seen from afar it stays at
    // its own density: a smaller picture blurs more than filtering the full one down.
    private const float Supersample = 1.25f;
    private const float MinDetail = 1f, MaxDetail = 2f;

    // The picture keeps its size until the wanted detail moves this far, so a turning camera does not remake it.
    private const float DetailSlack = 1.25f;

    // Mipmap level bias for world canvas pictures, in hundredths of a level.
    private const int SharpenBy = -50;

    // Colour blends as usual; alpha adds up, so a picture's see-through parts stay see-through when shown in 3D.
    private const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlZero = 0, GlOne = 1, GlFuncAdd = 0x8006;

    private readonly FontLibrary fonts;
    private readonly GpuTextureCache textures;
    private readonly Dictionary<Canvas, (RenderTexture2D Target, int LastFrame, CanvasPictureContents Contents)> pictures =
        new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Canvas, float> details = new(ReferenceEqualityComparer.Instance);
    private readonly List<(DrawList List, RenderTexture2D Target)> worldThisFrame = new();
    private int frame;

    /// <summary>Anisotropic filtering of the screens' pictures, 4 or 8 times, or 0 for plain trilinear.</summary>
    public int Anisotropy { get; set; } = 8;

    public CanvasRenderer(FontLibrary fonts, GpuTextureCache textures)
    {
        this.fonts = fonts;
        this.textures = textures;
    }

    /// <summary>
    /// Renders every shown world canvas of the scene into its picture, unless the picture already shows what the
    /// canvas holds; call outside any 3D or texture mode.
    /// </summary>
    public void PrepareWorld(Scene scene)
    {
        frame++;
        worldThisFrame.Clear();
        var camera = Engine.Camera.Main;
        foreach (var canvas in Canvas.Visible(scene))
        {
            if (canvas.RenderMode != CanvasRenderMode.World) continue;
            var list = canvas.BuildDrawList(Detail(canvas, camera));
            int w = Math.Clamp((int)MathF.Ceiling(list.PixelSize.X), 1, MaxPictureSide);
            int h = Math.Clamp((int)MathF.Ceiling(list.PixelSize.Y), 1, MaxPictureSide);
            var (target, contents) = Picture(canvas, w, h);
            worldThisFrame.Add((list, target));
            if (contents.Shows(list, Anisotropy)) continue;
            Raylib.BeginTextureMode(target);
            Rlgl.ClearColor(0, 0, 0, 0);
            Rlgl.ClearScreenBuffers();
            Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
            Raylib.BeginBlendMode(BlendMode.CustomSeparate);
            DrawCommands(list, h);
            Raylib.EndBlendMode();
            Raylib.EndTextureMode();
            // Mipmaps keep small text on a distant screen from shimmering; anisotropic filtering keeps a screen seen
            // at a slant from blurring along its short side, and a half-level bias keeps captions legible.
            var texture = target.Texture;
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            if (Anisotropy > 0) Raylib.SetTextureFilter(texture, Anisotropy >= 8 ? TextureFilter.Anisotropic8X : TextureFilter.Anisotropic4X);
            Rlgl.TextureParameters(texture.Id, Rlgl.TEXTURE_MIPMAP_BIAS_RATIO, SharpenBy);
            contents.Record(list, Anisotropy);
        }
        foreach (var (canvas, entry) in pictures.Where(p => frame - p.Value.LastFrame > 120).ToList())
        {
            Raylib.UnloadRenderTexture(entry.Target);
            pictures.Remove(canvas);
            details.Remove(canvas);
        }
    }

    /// <summary>
    /// The world canvases' pictures on their quads; call inside the 3D mode, after the opaque pass. With
    /// <paramref name="markSharp"/> they leave zero alpha behind, which tells the finishing pass to keep their small
    /// text as it is rather than smooth it as if it were jagged edges.
    /// </summary>
    public void DrawWorldQuads(bool markSharp)
    {
        if (worldThisFrame.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        if (markSharp)
        {
            Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlZero, GlZero, GlFuncAdd, GlFuncAdd);
            Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        }
        else
        {
            Raylib.BeginBlendMode(BlendMode.Alpha);
        }
        foreach (var (list, target) in worldThisFrame)
        {
            var size = list.PixelSize;
            var m = list.CanvasToWorld;
            var a = Vector3.Transform(Vector3.Zero, m);
            var b = Vector3.Transform(new Vector3(size.X, 0, 0), m);
            var c = Vector3.Transform(new Vector3(size.X, size.Y, 0), m);
            var d = Vector3.Transform(new Vector3(0, size.Y, 0), m);
            Rlgl.SetTexture(target.Texture.Id);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(255, 255, 255, 255);
            Vertex(a, 0, 0);
            Vertex(b, 1, 0);
            Vertex(c, 1, 1);
            Vertex(d, 0, 1);
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
        Raylib.EndBlendMode();
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>Every shown screen canvas over the 3D view, in their drawing order.</summary>
    public void DrawOverlays(Scene scene)
    {
        int height = Raylib.GetScreenHeight();
        foreach (var canvas in Canvas.Visible(scene))
        {
            if (canvas.RenderMode != CanvasRenderMode.ScreenOverlay) continue;
            DrawCommands(canvas.BuildDrawList(), height);
        }
    }

    public void Dispose()
    {
        foreach (var entry in pictures.Values) Raylib.UnloadRenderTexture(entry.Target);
        pictures.Clear();
    }

    /// <summary>How many times denser than its own density a world canvas's picture is made, from its size on screen.</summary>
    private float Detail(Canvas canvas, Engine.Camera? camera)
    {
        float current = details.GetValueOrDefault(canvas, 1f);
        var size = canvas.RectTransform.Size;
        if (camera == null || size.X <= 0f || size.Y <= 0f) return current;
        Span<Vector3> screen = stackalloc Vector3[4];
        screen[0] = camera.WorldToScreenPoint(canvas.CanvasToWorld(Vector2.Zero));
        screen[1] = camera.WorldToScreenPoint(canvas.CanvasToWorld(new Vector2(size.X, 0f)));
        screen[2] = camera.WorldToScreenPoint(canvas.CanvasToWorld(size));
        screen[3] = camera.WorldToScreenPoint(canvas.CanvasToWorld(new Vector2(0f, size.Y)));
        float wanted = MaxDetail;
        bool inFront = true;
        foreach (var p in screen) inFront &= p.Z > camera.NearClipPlane;
        // A corner behind the eye means the screen is right in front of it: as much detail as allowed.
        if (inFront)
        {
            // Window pixels per layout unit along the canvas's most magnified edge.
            float across = MathF.Max(Edge(screen[0], screen[1]), Edge(screen[3], screen[2])) / size.X;
            float up = MathF.Max(Edge(screen[0], screen[3]), Edge(screen[1], screen[2])) / size.Y;
            wanted = MathF.Max(across, up) * Supersample / Math.Max(1e-3f, canvas.WorldPixelsPerUnit);
        }
        wanted = Math.Clamp(wanted, MinDetail, MaxDetail);
        if (wanted > current / DetailSlack && wanted < current * DetailSlack) return current;
        details[canvas] = wanted;
        return wanted;
    }

    private static float Edge(Vector3 a, Vector3 b) => new Vector2(b.X - a.X, b.Y - a.Y).Length();

    /// <summary>The canvas's picture at that size, with what it was last drawn from (nothing, when just made).</summary>
    private (RenderTexture2D Target, CanvasPictureContents Contents) Picture(Canvas canvas, int w, int h)
    {
        if (pictures.TryGetValue(canvas, out var entry) && entry.Target.Texture.Width == w && entry.Target.Texture.Height == h)
        {
            pictures[canvas] = (entry.Target, frame, entry.Contents);
            return (entry.Target, entry.Contents);
        }
        if (pictures.ContainsKey(canvas)) Raylib.UnloadRenderTexture(entry.Target);
        var target = Raylib.LoadRenderTexture(w, h);
        var contents = new CanvasPictureContents();
        pictures[canvas] = (target, frame, contents);
        return (target, contents);
    }

    private static void Vertex(Vector3 v, float s, float t)
    {
        Rlgl.TexCoord2f(s, t);
        Rlgl.Vertex3f(v.X, v.Y, v.Z);
    }

    /// <summary>Draws a list onto the current target, whose height turns the list's y-up into raylib's y-down.</summary>
    private void DrawCommands(DrawList list, int height)
    {
        Rect? clip = null;
        foreach (var command in list.Commands)
        {
            if (command.Clip != clip)
            {
                if (clip != null) Raylib.EndScissorMode();
                clip = command.Clip;
                if (clip is { } r)
                {
                    int x0 = (int)MathF.Floor(r.X), y0 = (int)MathF.Floor(height - r.YMax);
                    Raylib.BeginScissorMode(x0, y0, (int)MathF.Ceiling(r.XMax) - x0, (int)MathF.Ceiling(height - r.Y) - y0);
                }
            }
            if (command.Kind == DrawCommandKind.Text) DrawText(command, height);
            else DrawQuad(command, list.PixelsPerUnit, height);
        }
        if (clip != null) Raylib.EndScissorMode();
    }

    private void DrawText(in DrawCommand command, int height)
    {
        if (string.IsNullOrEmpty(command.Text)) return;
        float top = height - command.TextOrigin.Y;
        // The glyph box is one font size tall; centre it in the line box.
        top += (command.LineHeight - FontLibrary.LineHeight(command.FontSize)) * 0.5f;
        fonts.Draw(command.Text, new Vector2(command.TextOrigin.X, top), command.FontSize, ColorConvert.ToRaylib(command.Color));
    }

    private void DrawQuad(in DrawCommand command, float pixelsPerUnit, int height)
    {
        var r = command.Rect;
        if (r.Width <= 0f || r.Height <= 0f) return;
        var tint = ColorConvert.ToRaylib(command.Color);
        if (tint.A == 0) return;
        var dest = new Rectangle(r.X, height - r.YMax, r.Width, r.Height);
        if (command.Texture == null && command.FillMethod != ImageFillMethod.Radial360)
        {
            Raylib.DrawRectangleRec(dest, tint);
            return;
        }
        var texture = textures.Get(command.Texture);
        if (command.FillMethod == ImageFillMethod.Radial360)
        {
            DrawRadial(command, texture, height, tint);
            return;
        }
        var uv = command.UvRect;
        if (command.Border != Vector4.Zero && command.Texture != null)
        {
            DrawSliced(command, texture, pixelsPerUnit, height, tint);
            return;
        }
        Raylib.DrawTexturePro(texture, Source(texture, uv.X, uv.Y, uv.XMax, uv.YMax), dest, Vector2.Zero, 0f, tint);
    }

    /// <summary>Texture pixels of a uv box, flipped so that v = 1 (the picture's top) lands at the top.</summary>
    private static Rectangle Source(Raylib_cs.Texture2D texture, float u0, float v0, float u1, float v1) =>
        new(u0 * texture.Width, v0 * texture.Height, (u1 - u0) * texture.Width, -(v1 - v0) * texture.Height);

    /// <summary>Nine pieces: corners at the border size, edges stretched one way, the middle both ways.</summary>
    private static void DrawSliced(in DrawCommand command, Raylib_cs.Texture2D texture, float pixelsPerUnit, int height, Raylib_cs.Color tint)
    {
        var r = command.Rect;
        var uv = command.UvRect;
        var b = command.Border;
        float scale = Math.Min(1f, Math.Min(r.Width / Math.Max(1e-3f, b.X + b.Z), r.Height / Math.Max(1e-3f, b.Y + b.W)));
        // Border in canvas pixels is sprite pixels times pixels per unit; in uv it is sprite pixels over the texture size.
        float ul = b.X / pixelsPerUnit / texture.Width, ur = b.Z / pixelsPerUnit / texture.Width;
        float vb = b.Y / pixelsPerUnit / texture.Height, vt = b.W / pixelsPerUnit / texture.Height;
        float[] xs = [r.X, r.X + b.X * scale, r.XMax - b.Z * scale, r.XMax];
        float[] ys = [r.Y, r.Y + b.Y * scale, r.YMax - b.W * scale, r.YMax];
        float[] us = [uv.X, uv.X + ul, uv.XMax - ur, uv.XMax];
        float[] vs = [uv.Y, uv.Y + vb, uv.YMax - vt, uv.YMax];
        for (int i = 0; i < 3; i++)
        for (int j = 0; j < 3; j++)
        {
            float w = xs[i + 1] - xs[i], h = ys[j + 1] - ys[j];
            if (w <= 0f || h <= 0f) continue;
            var dest = new Rectangle(xs[i], height - ys[j + 1], w, h);
            Raylib.DrawTexturePro(texture, Source(texture, us[i], vs[j], us[i + 1], vs[j + 1]), dest, Vector2.Zero, 0f, tint);
        }
    }

    /// <summary>A sweep about the centre, cut from the rectangle as a fan of thin triangles.</summary>
    private static void DrawRadial(in DrawCommand command, Raylib_cs.Texture2D texture, int height, Raylib_cs.Color tint)
    {
        float amount = Math.Clamp(command.FillAmount, 0f, 1f);
        if (amount <= 0f) return;
        var r = command.Rect;
        var uv = command.UvRect;
        var centre = r.Center;
        // Origins bottom, right, top, left as angles (y up), turning counter-clockwise unless clockwise.
        float start = command.FillOrigin switch { 1 => 0f, 2 => MathF.PI / 2f, 3 => MathF.PI, _ => -MathF.PI / 2f };
        float sweep = amount * MathF.Tau * (command.FillClockwise ? -1f : 1f);
        int steps = Math.Max(2, (int)MathF.Ceiling(RadialSteps * amount));
        Rlgl.DrawRenderBatchActive();
        // The fan turns either way depending on the sweep, so both windings must show.
        Rlgl.DisableBackfaceCulling();
        // Begin resets the batch's texture when the draw mode changes, so the texture is set after it.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        var previous = EdgePoint(r, centre, start);
        for (int i = 1; i <= steps; i++)
        {
            var next = EdgePoint(r, centre, start + sweep * i / steps);
            FanVertex(centre, r, uv, height);
            FanVertex(previous, r, uv, height);
            FanVertex(next, r, uv, height);
            previous = next;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Where a ray from the centre at an angle leaves the rectangle.</summary>
    private static Vector2 EdgePoint(Rect r, Vector2 centre, float angle)
    {
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        float tx = MathF.Abs(dir.X) > 1e-6f ? r.Width * 0.5f / MathF.Abs(dir.X) : float.MaxValue;
        float ty = MathF.Abs(dir.Y) > 1e-6f ? r.Height * 0.5f / MathF.Abs(dir.Y) : float.MaxValue;
        return centre + dir * MathF.Min(tx, ty);
    }

    private static void FanVertex(Vector2 p, Rect r, Rect uv, int height)
    {
        float s = uv.X + (p.X - r.X) / r.Width * uv.Width;
        float t = uv.Y + (p.Y - r.Y) / r.Height * uv.Height;
        Rlgl.TexCoord2f(s, t);
        Rlgl.Vertex2f(p.X, height - p.Y);
    }
}
