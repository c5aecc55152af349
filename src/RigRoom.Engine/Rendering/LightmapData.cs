namespace RigRoom.Engine;

/// <summary>One baked lightmap of a scene: the picture of the light that baked lights leave on the room.</summary>
public sealed class LightmapData
{
    public Texture2D? LightmapColor { get; set; }
}
