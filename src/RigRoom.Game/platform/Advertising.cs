namespace RigRoom.Game.Platform;

/// <summary>Where the game reaches the advertising service; a platform build may put its own here.</summary>
public static class Advertising
{
    public static IAdvertising service = new LocalAdvertising();
}
