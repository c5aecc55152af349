namespace RigRoom.Game.Platform;

/// <summary>The outside advertising service; the game relies on nothing in what its calls return.</summary>
public interface IAdvertising
{
    void ShowInterstitial();

    /// <summary>A rewarded video; a granted reward comes back as an event on the <see cref="EventBus"/>.</summary>
    void ShowRewardedVideo(string tag);

    void OpenMoreGames();

    void OpenContact();

    void OpenPrivacy();
}
