namespace RigRoom.Engine;

/// <summary>How much the renderer spends on a frame: shadows, the finishing pass, resolution and texture filtering.</summary>
public enum GraphicsQuality
{
    Low,
    Medium,
    High,
}
