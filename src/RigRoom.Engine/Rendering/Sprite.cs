using System.Numerics;

namespace RigRoom.Engine;

/// <summary>
/// A rectangle of a texture, in pixels from the bottom-left. A border (left, bottom, right, top in pixels) lets
/// an image stretch the middle and keep the corners (nine-slice).
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture2D texture, int x, int y, int width, int height, Vector4 border = default)
    {
        Texture = texture;
        X = Math.Clamp(x, 0, texture.Width - 1);
        Y = Math.Clamp(y, 0, texture.Height - 1);
        Width = Math.Clamp(width, 1, texture.Width - X);
        Height = Math.Clamp(height, 1, texture.Height - Y);
        Border = Vector4.Clamp(border, Vector4.Zero, new Vector4(Width, Height, Width, Height));
    }

    /// <summary>The whole texture.</summary>
    public Sprite(Texture2D texture, Vector4 border = default) : this(texture, 0, 0, texture.Width, texture.Height, border) { }

    public Texture2D Texture { get; }

    public int X { get; }

    public int Y { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Fixed margins in pixels: X left, Y bottom, Z right, W top.</summary>
    public Vector4 Border { get; }

    public string Name => Texture.Name;
}
