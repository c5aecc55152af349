namespace RigRoom.Engine;

/// <summary>How a texture is sampled between pixels.</summary>
public enum FilterMode
{
    /// <summary>Hard pixels, for pixel-art icons.</summary>
    Point,
    Bilinear,
}
