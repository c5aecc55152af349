using RigRoom.Engine;

namespace RigRoom.Game.Platform;

/// <summary>
/// The desktop build shows no advertisements: it notes each call, and a rewarded video is granted at once, so the
/// earn panel's button still pays.
/// </summary>
public sealed class LocalAdvertising : IAdvertising
{
    public const string MoneyRewardTag = "GetMoney";

    public void ShowInterstitial() => Log.Info("Advertising: interstitial (none on this platform)");

    public void ShowRewardedVideo(string tag)
    {
        Log.Info("Advertising: rewarded video " + tag + " (none on this platform; granted)");
        if (tag == MoneyRewardTag) EventBus.Publish(EventBus.MoneyReward, this, EventArgs.Empty);
    }

    public void OpenMoreGames() => Log.Info("Advertising: page of further games (none on this platform)");

    public void OpenContact() => Log.Info("Advertising: customer contact page (none on this platform)");

    public void OpenPrivacy() => Log.Info("Advertising: privacy policy page (none on this platform)");
}
