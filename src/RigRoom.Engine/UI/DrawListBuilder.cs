/*
 * Turns one canvas into a DrawList. Build fixes the pixel scale, then walks the canvas, letting
 * active graphics, and widgets that draw over their children, add commands to one shared builder.
 * Commands arrive with their geometry already in canvas pixels, usually through ToPixels, but with
 * their clip still in canvas units. List order is drawing order, so Add only appends or drops.
 */
using System.Numerics;

namespace RigRoom.Engine;

/// <summary>Collects the commands of one canvas while walking it; drops what lies wholly outside its clip.</summary>
internal sealed class DrawListBuilder
{
    private readonly List<DrawCommand> commands = new();

    private DrawListBuilder(float pixelsPerUnit) => PixelsPerUnit = pixelsPerUnit;

    internal float PixelsPerUnit { get; }

    internal static DrawList Build(Canvas canvas, float detail)
    {
        bool world = canvas.RenderMode == CanvasRenderMode.World;
        // A detail that is not finite counts as 1, and the floor of 0.001 keeps the division by
        // ppu below finite.
        float ppu = world ? Math.Max(1e-3f, canvas.WorldPixelsPerUnit * (float.IsFinite(detail) ? detail : 1f)) : canvas.ScaleFactor;
        var builder = new DrawListBuilder(ppu);
        CanvasWalker.Walk(canvas,
            (rt, node) =>
            {
                foreach (var c in rt.GameObject.Components)
                    if (c is Graphic g && g.IsActiveAndEnabled) g.Emit(builder, node);
            },
            (rt, node) =>
            {
                foreach (var c in rt.GameObject.Components)
                    if (c is IDrawsOverChildren over && c is Behaviour { IsActiveAndEnabled: true }) over.EmitOver(builder, node);
            });
        var size = canvas.Size * ppu;
        var toWorld = Matrix4x4.Identity;
        if (world)
        {
            var r = canvas.RectTransform.Rect;
            // Row vectors apply the leftmost matrix first: pixels shrink to layout units, shift to
            // the rectangle's corner, then go to the room. At 100 pixels per unit, pixel x 200
            // lands 2 units right of the left edge.
            toWorld = Matrix4x4.CreateScale(1f / ppu) * Matrix4x4.CreateTranslation(r.X, r.Y, 0f) * canvas.Transform.LocalToWorldMatrix;
        }
        return new DrawList(canvas, size, ppu, toWorld, builder.commands);
    }

    internal Rect ToPixels(Rect canvasRect) =>
        new(canvasRect.X * PixelsPerUnit, canvasRect.Y * PixelsPerUnit, canvasRect.Width * PixelsPerUnit, canvasRect.Height * PixelsPerUnit);

    /// <summary>A command whose clip is given in canvas units; it is converted to pixels here.</summary>
    internal void Add(DrawCommand command)
    {
        if (command.Clip is { } clipUnits)
        {
            var clip = ToPixels(clipUnits);
            // A text's origin is its top-left corner and y points up, so origin y 50 with line
            // height 20 spans 30 to 50.
            var extent = command.Kind == DrawCommandKind.Text
                ? new Rect(command.TextOrigin.X, command.TextOrigin.Y - command.LineHeight,
                    TextLayout.Measurer.Measure(command.Text ?? "", command.FontSize).X, command.LineHeight)
                : command.Rect;
            if (!clip.Overlaps(extent) || clip.Width <= 0f || clip.Height <= 0f) return;
            command = command with { Clip = clip };
        }
        commands.Add(command);
    }

    /// <summary>
    /// Origin, font size and line height are in pixels, the clip in canvas units. Invisible or
    /// empty text adds no command.
    /// </summary>
    internal void AddText(string text, float fontSize, Color color, Vector2 origin, float lineHeight, Rect rect, Rect? clip)
    {
        if (color.A <= 0f || text.Length == 0) return;
        Add(new DrawCommand
        {
            Kind = DrawCommandKind.Text,
            Rect = rect,
            Color = color,
            Text = text,
            FontSize = fontSize,
            TextOrigin = origin,
            LineHeight = lineHeight,
            Clip = clip,
        });
    }
}
