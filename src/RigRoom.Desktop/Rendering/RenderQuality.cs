using RigRoom.Engine;

namespace RigRoom.Desktop.Rendering;

/// <summary>
/// What each graphics quality level spends: the renderer's side of <see cref="GraphicsQuality"/>. Point lights'
/// highlights change few pixels of a room for a tenth of the frame in software, so only High has them. The resolution
/// scale sizes the 3D view's picture against the window (the interface is always drawn at full size); trilinear
/// textures blend between mipmap levels rather than taking the nearest; screens in the room are filtered with that
/// much anisotropy (0: none) so that one seen at a slant stays legible.
/// </summary>
internal sealed record RenderQuality(
    ShadowFilter Shadows,
    bool SmoothEdges,
    Highlights Highlights,
    float ResolutionScale,
    bool TrilinearTextures,
    int ScreenAnisotropy)
{
    public static readonly RenderQuality High = new(ShadowFilter.Soft, true, Highlights.SunAndPoints, 1f, true, 8);

    public static readonly RenderQuality Medium = new(ShadowFilter.Sharp, true, Highlights.Sun, 1f, true, 4);

    public static readonly RenderQuality Low = new(ShadowFilter.Off, false, Highlights.None, 0.75f, false, 0);

    public static RenderQuality For(GraphicsQuality level) => level switch
    {
        GraphicsQuality.Low => Low,
        GraphicsQuality.Medium => Medium,
        _ => High,
    };
}
