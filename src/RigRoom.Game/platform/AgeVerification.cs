namespace RigRoom.Game.Platform;

/// <summary>Where the game reaches the age-verification service; a platform build may put its own here.</summary>
public static class AgeVerification
{
    public static IAgeVerification service = new LocalAgeVerification();
}
