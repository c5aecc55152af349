namespace RigRoom.Engine;

public enum CanvasRenderMode
{
    /// <summary>Drawn over the whole window, on top of the 3D view, scaled from the reference resolution.</summary>
    ScreenOverlay,

    /// <summary>A flat rectangle in the room at its transform, one layout unit per world unit before the transform's scale.</summary>
    World,
}
