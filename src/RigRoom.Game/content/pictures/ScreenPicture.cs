namespace RigRoom.Game.Content.Pictures;

/// <summary>The size every computer-screen picture is painted at: the operating-system canvas, one pixel a unit.</summary>
public static class ScreenPicture
{
    public const int Width = 1024;
    public const int Height = 640;
}
