using RigRoom.Engine;

namespace RigRoom.Desktop;

/// <summary>
/// What each graphics quality level spends: the renderer's side of <see cref="GraphicsQuality"/>. Point lights give
/// highlights only where asked (in a room they change few pixels for a tenth of the frame in software). The resolution
/// scale sizes the 3D view's picture against the window (the interface is always drawn at full size); trilinear
/// textures blend between mipmap levels rather than taking the nearest; screens in the room are filtered with that
/// much anisotropy (0: none) so that one seen at a slant stays legible.
/// </summary>
internal sealed record RenderQuality(
    ShadowFilter Shadows,
    bool SmoothEdges,
    bool PointSpecular,
    float ResolutionScale,
    bool TrilinearTextures,
    int ScreenAnisotropy)
{
    public static readonly RenderQuality High = new(ShadowFilter.Soft, true, true, 1f, true, 8);

    public static readonly RenderQuality Medium = new(ShadowFilter.Sharp, true, false, 1f, true, 4);

    public static readonly RenderQuality Low = new(ShadowFilter.Off, false, false, 0.75f, false, 0);

    public static RenderQuality For(GraphicsQuality level) => level switch
    {
        GraphicsQuality.Low => Low,
        GraphicsQuality.Medium => Medium,
        _ => High,
    };
}
