namespace RigRoom.Engine;

/// <summary>Routes this frame's touches to the widgets of the scene's canvases.</summary>
internal static class PointerRouter
{
    internal static void Process(Scene scene)
    {
    }
}
