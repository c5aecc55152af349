using RigRoom.Engine;
using RigRoom.Game.Control;
using RigRoom.Game.Frontend;

namespace RigRoom.Game.Platform;

/// <summary>
/// The desktop build shows no advertisements: it notes each call, and a rewarded video is a plainly labelled
/// stand-in card that counts down and then grants the reward. A video asked for while one plays cannot be shown and
/// grants nothing; neither does one closed early.
/// </summary>
public sealed class LocalAdvertising : IAdvertising
{
    public const string MoneyRewardTag = "GetMoney";

    /// <summary>How long the stand-in plays.</summary>
    public const float VideoSeconds = 5f;

    /// <summary>
    /// Shows the stand-in card for so many seconds and calls back once it ran to its end. The card is interface, built
    /// by the game's content, which sets this when it registers.
    /// </summary>
    public static Func<float, Action, StandInVideo>? card;

    public void ShowInterstitial() => Log.Info("Advertising: interstitial (none on this platform)");

    public void ShowRewardedVideo(string tag)
    {
        if (StandInVideo.playing is { IsDestroyed: false } || card == null)
        {
            Log.Warning("Advertising: rewarded video " + tag + (card == null ? " has no stand-in card to show" : " cannot be shown while another plays") + "; no reward");
            UI.instance?.TextFade("<color=red>" + Localization.GetText("The video could not be shown") + "</color>");
            return;
        }
        Log.Info("Advertising: rewarded video " + tag + " (a stand-in on this platform)");
        card(VideoSeconds, () =>
        {
            Log.Info("Advertising: the stand-in video " + tag + " ran to its end; reward granted");
            if (tag == MoneyRewardTag) EventBus.Publish(EventBus.MoneyReward, this, EventArgs.Empty);
        });
    }

    public void OpenMoreGames() => Log.Info("Advertising: page of further games (none on this platform)");

    public void OpenContact() => Log.Info("Advertising: customer contact page (none on this platform)");

    public void OpenPrivacy() => Log.Info("Advertising: privacy policy page (none on this platform)");
}
