using System.Numerics;

namespace RigRoom.Engine;

/// <summary>
/// One thing to draw on a canvas picture. Every position is in canvas pixels with the origin at the BOTTOM-LEFT of
/// the canvas and y growing upward (a renderer with a top-left origin draws at y' = height - y).
/// Colours are final: tint, fades and group opacity already applied (straight, not premultiplied, alpha).
/// </summary>
public readonly record struct DrawCommand
{
    public DrawCommandKind Kind { get; init; }

    /// <summary>Quad: the rectangle to fill. Text: the text element's whole rectangle (for reference).</summary>
    public Rect Rect { get; init; }

    public Color Color { get; init; }

    /// <summary>Quad only; none fills with <see cref="Color"/>. Textures are multiplied by <see cref="Color"/>.</summary>
    public Texture2D? Texture { get; init; }

    /// <summary>Quad only: the part of the texture, in 0..1 with v = 0 at the texture's bottom row.</summary>
    public Rect UvRect { get; init; }

    /// <summary>Quad only: nine-slice margins in canvas pixels (x left, y bottom, z right, w top); zero for a plain quad.
    /// The texture's own margins are the same fractions of its sprite as in the sprite's border.</summary>
    public Vector4 Border { get; init; }

    /// <summary>Quad only. Horizontal and vertical fills are already cut into <see cref="Rect"/> and
    /// <see cref="UvRect"/> (None); only <see cref="ImageFillMethod.Radial360"/> is left for the renderer to sweep.</summary>
    public ImageFillMethod FillMethod { get; init; }

    /// <summary>Radial fill: the share of the full turn shown, 0 to 1.</summary>
    public float FillAmount { get; init; }

    /// <summary>Radial fill: start at the bottom (0), right (1), top (2) or left (3).</summary>
    public int FillOrigin { get; init; }

    public bool FillClockwise { get; init; }

    /// <summary>Text only: the characters of the run, mark-up removed.</summary>
    public string? Text { get; init; }

    /// <summary>Text only: font size in canvas pixels.</summary>
    public float FontSize { get; init; }

    /// <summary>Text only: the top-left corner of the run's line box (the line's top edge, the run's left edge).</summary>
    public Vector2 TextOrigin { get; init; }

    /// <summary>Text only: the line box height (the measurer's line height times the text's line spacing).</summary>
    public float LineHeight { get; init; }

    /// <summary>Draw only inside this rectangle (a scroll viewport); none draws unclipped.</summary>
    public Rect? Clip { get; init; }
}
