using System.Numerics;

namespace RigRoom.Engine;

/// <summary>
/// A canvas as the renderer draws it: <see cref="Commands"/> in order, each over the ones before it.
/// Coordinates are canvas pixels, origin bottom-left, y up, over a picture of <see cref="PixelSize"/>.
/// A screen canvas's pixels are window pixels: draw the commands straight onto the window, screen canvases in
/// the order <see cref="Canvas.Visible"/> gives, after the 3D view. A world canvas's pixels are layout units times
/// <see cref="Canvas.WorldPixelsPerUnit"/>: draw the commands into a picture of <see cref="PixelSize"/> and show it
/// on the quad whose corners are <see cref="CanvasToWorld"/> applied to (0, 0), (w, 0), (w, h) and (0, h).
/// </summary>
public sealed class DrawList
{
    internal DrawList(Canvas canvas, Vector2 pixelSize, float pixelsPerUnit, Matrix4x4 canvasToWorld, IReadOnlyList<DrawCommand> commands)
    {
        Canvas = canvas;
        RenderMode = canvas.RenderMode;
        SortingOrder = canvas.SortingOrder;
        PixelSize = pixelSize;
        PixelsPerUnit = pixelsPerUnit;
        CanvasToWorld = canvasToWorld;
        Commands = commands;
    }

    public Canvas Canvas { get; }

    public CanvasRenderMode RenderMode { get; }

    public int SortingOrder { get; }

    /// <summary>Width and height of the canvas picture in canvas pixels.</summary>
    public Vector2 PixelSize { get; }

    /// <summary>Canvas pixels per layout unit (the screen scale factor, or the world canvas's density).</summary>
    public float PixelsPerUnit { get; }

    /// <summary>World canvases: canvas pixels (x, y, 0) to room positions, for row vectors. Screen canvases: identity.</summary>
    public Matrix4x4 CanvasToWorld { get; }

    public IReadOnlyList<DrawCommand> Commands { get; }
}
