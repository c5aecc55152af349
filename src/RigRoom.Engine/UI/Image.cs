/*
 * Turns an image's settings into at most one quad command for its canvas. Emit works in a fixed
 * order: tint and opacity, rectangle in canvas pixels, sprite area as texture fractions, aspect
 * fit, then fill. Straight fills are cut here by shrinking the rectangle and its texture area
 * together, while a partial radial fill is passed on for the renderer to sweep. Nothing is cached
 * between calls, so each Emit reads the current property values.
 */
using System.Numerics;

namespace RigRoom.Engine;

/// <summary>A picture or a plain coloured rectangle; with <see cref="ImageType.Filled"/>, a gauge.</summary>
public class Image : Graphic
{
    private float fillAmount = 1f;

    /// <summary>The picture; none draws the rectangle in <see cref="Graphic.Color"/>.</summary>
    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public ImageFillMethod FillMethod { get; set; } = ImageFillMethod.Horizontal;

    /// <summary>How much of a filled image shows, 0 to 1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Where the fill starts; see <see cref="ImageFillMethod"/>.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Radial fills sweep clockwise when on.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Keep the sprite's shape, centred in the rectangle, instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    internal override void Emit(DrawListBuilder builder, CanvasNode node)
    {
        var color = Modulate(Color, node.Alpha);
        // A fully transparent image adds no command, as with the clear blocker that Dropdown puts
        // behind its list.
        if (color.A <= 0f) return;
        var rect = builder.ToPixels(RectTransform.Bounds(RectTransform.Rect, node.ToCanvas));
        var uv = new Rect(0f, 0f, 1f, 1f);
        var border = Vector4.Zero;
        if (Sprite != null)
        {
            var texture = Sprite.Texture;
            // Sprite pixels become 0..1 fractions of the whole texture; the casts keep the
            // division from truncating to 0.
            uv = new Rect((float)Sprite.X / texture.Width, (float)Sprite.Y / texture.Height,
                (float)Sprite.Width / texture.Width, (float)Sprite.Height / texture.Height);
            // Must come before the fill below, so that the fill share is measured on the fitted
            // picture and not on the empty margins.
            if (PreserveAspect) rect = FitAspect(rect, (float)Sprite.Width / Sprite.Height);
            // Scales the border from layout units to canvas pixels: a margin of 10 at 1.5 pixels
            // per unit becomes 15.
            if (Type == ImageType.Sliced) border = Sprite.Border * builder.PixelsPerUnit;
        }
        var method = ImageFillMethod.None;
        if (Type == ImageType.Filled)
        {
            if (fillAmount <= 0f) return;
            switch (FillMethod)
            {
                case ImageFillMethod.Horizontal:
                    (rect, uv) = Cut(rect, uv, 0, FillOrigin == 1);
                    break;
                case ImageFillMethod.Vertical:
                    (rect, uv) = Cut(rect, uv, 1, FillOrigin == 1);
                    break;
                case ImageFillMethod.Radial360:
                    // A full turn needs no sweep, so it goes out as a plain quad.
                    method = fillAmount < 1f ? ImageFillMethod.Radial360 : ImageFillMethod.None;
                    break;
            }
        }
        builder.Add(new DrawCommand
        {
            Kind = DrawCommandKind.Quad,
            Rect = rect,
            Color = color,
            Texture = Sprite?.Texture,
            UvRect = uv,
            Border = border,
            FillMethod = method,
            FillAmount = fillAmount,
            FillOrigin = FillOrigin,
            FillClockwise = FillClockwise,
            Clip = node.Clip,
        });
    }

    /// <summary>Keeps the share <see cref="FillAmount"/> of the quad along one axis, from the start or the end.</summary>
    private (Rect, Rect) Cut(Rect rect, Rect uv, int axis, bool fromEnd)
    {
        // Both rectangles shrink by the same share, so the picture is cropped, not squeezed. With
        // X 10, width 200 and a share of 0.25, a fill from the end gives width 50 at X 160, and a
        // full texture area becomes U 0.75 to 1.
        float a = fillAmount;
        if (axis == 0)
        {
            float w = rect.Width * a, uw = uv.Width * a;
            return fromEnd
                ? (rect with { X = rect.XMax - w, Width = w }, uv with { X = uv.XMax - uw, Width = uw })
                : (rect with { Width = w }, uv with { Width = uw });
        }
        float h = rect.Height * a, uh = uv.Height * a;
        return fromEnd
            ? (rect with { Y = rect.YMax - h, Height = h }, uv with { Y = uv.YMax - uh, Height = uh })
            : (rect with { Height = h }, uv with { Height = uh });
    }

    private static Rect FitAspect(Rect rect, float aspect)
    {
        if (rect.Height <= 0f || aspect <= 0f) return rect;
        // Too wide for the shape: height stays and width shrinks. A 200 by 100 rectangle with
        // aspect 1 becomes 100 wide, moved right by 50; otherwise width stays and height shrinks.
        if (rect.Width / rect.Height > aspect)
        {
            float w = rect.Height * aspect;
            return rect with { X = rect.X + (rect.Width - w) * 0.5f, Width = w };
        }
        float h = rect.Width / aspect;
        return rect with { Y = rect.Y + (rect.Height - h) * 0.5f, Height = h };
    }
}
