using System.Numerics;
using RigRoom.Engine;

namespace RigRoom.Game.Content.Pictures;

/// <summary>
/// Draws the game's pictures in code. Coordinates are pixels from the top-left corner, y growing downwards, the way
/// pictures are laid out; the result is flipped into a texture's bottom-up rows at the end. Shapes are given as
/// signed distances, so their edges come out smooth.
/// </summary>
public sealed class Painter
{
    private readonly Color[] pixels;

    public Painter(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        pixels = new Color[Width * Height];
    }

    public int Width { get; }

    public int Height { get; }

    public Color this[int x, int y] => pixels[Math.Clamp(y, 0, Height - 1) * Width + Math.Clamp(x, 0, Width - 1)];

    /// <summary>Sets every pixel from a function of its position (0 to 1 across and down).</summary>
    public void Shade(Func<float, float, Color> colorAt)
    {
        for (int y = 0; y < Height; y++)
        for (int x = 0; x < Width; x++)
            pixels[y * Width + x] = colorAt((x + 0.5f) / Width, (y + 0.5f) / Height);
    }

    public void Fill(Color color) => Array.Fill(pixels, color);

    public void VerticalGradient(Color top, Color bottom) => Shade((_, v) => Color.Lerp(top, bottom, v));

    /// <summary>A sharp-edged rectangle, blended by the colour's alpha.</summary>
    public void Rect(int x, int y, int width, int height, Color color)
    {
        int x0 = Math.Max(0, x), y0 = Math.Max(0, y);
        int x1 = Math.Min(Width, x + width), y1 = Math.Min(Height, y + height);
        for (int row = y0; row < y1; row++)
        for (int col = x0; col < x1; col++)
            Blend(col, row, color, 1f);
    }

    public void Circle(float cx, float cy, float radius, Color color) =>
        Shape(cx - radius, cy - radius, cx + radius, cy + radius, p => Vector2.Distance(p, new Vector2(cx, cy)) - radius, color);

    public void Ring(float cx, float cy, float radius, float thickness, Color color)
    {
        float outer = radius + thickness * 0.5f;
        Shape(cx - outer, cy - outer, cx + outer, cy + outer,
            p => MathF.Abs(Vector2.Distance(p, new Vector2(cx, cy)) - radius) - thickness * 0.5f, color);
    }

    /// <summary>
    /// Part of a ring between two angles in degrees, measured clockwise on screen from the right (0) through down
    /// (90), with round ends.
    /// </summary>
    public void Arc(float cx, float cy, float radius, float thickness, float fromDegrees, float toDegrees, Color color)
    {
        var centre = new Vector2(cx, cy);
        float half = thickness * 0.5f;
        var start = centre + Direction(fromDegrees) * radius;
        var end = centre + Direction(toDegrees) * radius;
        float from = fromDegrees * MathUtil.Deg2Rad, span = (toDegrees - fromDegrees) * MathUtil.Deg2Rad;
        float outer = radius + half;
        Shape(cx - outer, cy - outer, cx + outer, cy + outer, p =>
        {
            var d = p - centre;
            float angle = MathF.Atan2(d.Y, d.X) - from;
            angle -= MathF.Floor(angle / MathF.Tau) * MathF.Tau;
            if (angle <= span) return MathF.Abs(d.Length() - radius) - half;
            return MathF.Min(Vector2.Distance(p, start), Vector2.Distance(p, end)) - half;
        }, color);
    }

    public void RoundedRect(float x, float y, float width, float height, float radius, Color color)
    {
        var centre = new Vector2(x + width * 0.5f, y + height * 0.5f);
        var half = new Vector2(width * 0.5f, height * 0.5f);
        radius = Math.Clamp(radius, 0f, MathF.Min(half.X, half.Y));
        Shape(x, y, x + width, y + height, p =>
        {
            var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        }, color);
    }

    /// <summary>A straight stroke with round ends.</summary>
    public void Line(Vector2 a, Vector2 b, float thickness, Color color)
    {
        float half = thickness * 0.5f;
        Shape(MathF.Min(a.X, b.X) - half, MathF.Min(a.Y, b.Y) - half, MathF.Max(a.X, b.X) + half, MathF.Max(a.Y, b.Y) + half,
            p =>
            {
                var ab = b - a;
                float t = ab.LengthSquared() < 1e-6f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
                return Vector2.Distance(p, a + ab * t) - half;
            }, color);
    }

    /// <summary>A soft round glow: full colour at the centre fading to nothing at the radius.</summary>
    public void Glow(float cx, float cy, float radius, Color color)
    {
        int x0 = Math.Max(0, (int)(cx - radius)), x1 = Math.Min(Width, (int)MathF.Ceiling(cx + radius));
        int y0 = Math.Max(0, (int)(cy - radius)), y1 = Math.Min(Height, (int)MathF.Ceiling(cy + radius));
        for (int y = y0; y < y1; y++)
        for (int x = x0; x < x1; x++)
        {
            float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(cx, cy)) / radius;
            if (d >= 1f) continue;
            float k = 1f - d;
            Blend(x, y, color, k * k);
        }
    }

    /// <summary>Text in the built-in pixel font; each font pixel becomes a square of <paramref name="scale"/> pixels.</summary>
    public void Text(string text, int x, int y, int scale, Color color)
    {
        int penX = x;
        foreach (char c in text)
        {
            var glyph = PixelFont.Glyph(c);
            for (int row = 0; row < glyph.Length; row++)
            for (int col = 0; col < PixelFont.GlyphWidth; col++)
                if (glyph[row][col] == '#') Rect(penX + col * scale, y + row * scale, scale, scale, color);
            penX += PixelFont.Advance * scale;
        }
    }

    /// <summary>Text centred across the picture with its top at <paramref name="y"/>.</summary>
    public void CentredText(string text, int y, int scale, Color color) =>
        Text(text, (Width - PixelFont.Measure(text, scale)) / 2, y, scale, color);

    /// <summary>A fresh texture with the painted pixels.</summary>
    public Texture2D ToTexture(string name)
    {
        var texture = new Texture2D(Width, Height, name);
        texture.SetPixels(pixels, topRowFirst: true);
        return texture;
    }

    public Sprite ToSprite(string name) => new(ToTexture(name));

    /// <summary>Covers each pixel of the box by how far inside the shape it lies (signed distance, negative inside).</summary>
    private void Shape(float left, float top, float right, float bottom, Func<Vector2, float> distance, Color color)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(left) - 1), x1 = Math.Min(Width, (int)MathF.Ceiling(right) + 1);
        int y0 = Math.Max(0, (int)MathF.Floor(top) - 1), y1 = Math.Min(Height, (int)MathF.Ceiling(bottom) + 1);
        for (int y = y0; y < y1; y++)
        for (int x = x0; x < x1; x++)
        {
            float coverage = Math.Clamp(0.5f - distance(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
            if (coverage > 0f) Blend(x, y, color, coverage);
        }
    }

    private void Blend(int x, int y, Color color, float coverage)
    {
        int i = y * Width + x;
        float a = color.A * coverage;
        var under = pixels[i];
        float outA = a + under.A * (1f - a);
        pixels[i] = outA <= 0f
            ? Color.Clear
            : new Color(
                (color.R * a + under.R * under.A * (1f - a)) / outA,
                (color.G * a + under.G * under.A * (1f - a)) / outA,
                (color.B * a + under.B * under.A * (1f - a)) / outA,
                outA);
    }

    private static Vector2 Direction(float degrees) =>
        new(MathF.Cos(degrees * MathUtil.Deg2Rad), MathF.Sin(degrees * MathUtil.Deg2Rad));
}
