namespace RigRoom.Game.Platform;

/// <summary>The outside age-verification service; the game only hides its panels when a game scene starts.</summary>
public interface IAgeVerification
{
    void ShowLoadingPanel(bool show);

    void EnableLogPanel(bool enable);
}
