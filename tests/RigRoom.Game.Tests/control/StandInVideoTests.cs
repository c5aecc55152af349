/*
 * Follows a reward video from request to payout. LoadRewardVideo starts it, StandInVideo.playing
 * holds the one on screen and is null once it ends or is closed, and the reward of 100 is paid
 * only after a full run. The room is hardcore, so money starts at 1000.
 */
using RigRoom.Engine;
using RigRoom.Game.Control;
using RigRoom.Game.Control.Save;
using RigRoom.Game.Platform;

namespace RigRoom.Game.Tests.Control;

public sealed class StandInVideoTests : IDisposable
{
    private readonly SavedRoom room = new();

    public StandInVideoTests() => room.Open(SaveText.Initial("1.0", "Video", 0, true, true));

    public void Dispose() => room.Dispose();

    private Main Main => room.Main;

    [Fact]
    public void The_stand_in_says_what_it_is_counts_down_and_then_grants_the_reward_once()
    {
        Main.LoadRewardVideo();
        room.Host.Step();
        var video = StandInVideo.playing!;
        Assert.Equal("Reward in 5", video.text_countdown!.Content);
        Assert.Contains(video.GetComponentsInChildren<Text>(), t => t.Content == "Stand-in video");

        room.Host.Advance(3.05f);
        // After 3.05 of 5 seconds, 1.95 remain and the countdown rounds up to 2.
        Assert.Equal("Reward in 2", video.text_countdown.Content);
        Assert.Equal(1000, Main.Money);
        room.Host.Advance(2.1f);
        Assert.Equal(1100, Main.Money);
        Assert.Null(StandInVideo.playing);
        // Longer than a whole video, so a second payout would have shown by now.
        room.Host.Advance(6f);
        Assert.Equal(1100, Main.Money);
    }

    [Fact]
    public void A_video_closed_early_grants_nothing()
    {
        Main.LoadRewardVideo();
        room.Host.Advance(2f);
        StandInVideo.playing!.Close();
        room.Host.Advance(6f);

        Assert.Equal(1000, Main.Money);
        Assert.Null(StandInVideo.playing);
        Assert.Contains("Video closed: no reward", Main.text_info!.Content);
    }

    [Fact]
    public void A_video_that_cannot_be_shown_grants_nothing_and_the_one_playing_still_grants_once()
    {
        Main.LoadRewardVideo();
        room.Host.Step();
        Main.LoadRewardVideo();
        room.Host.Step();
        Assert.Contains("The video could not be shown", Main.text_info!.Content);

        room.Host.Advance(LocalAdvertising.VideoSeconds + 5f);

        // 1100 and not 1200: the refused request neither pays nor disturbs the running video.
        Assert.Equal(1100, Main.Money);
        Assert.Single(room.Host.LogTexts(LogLevel.Warning), w => w.Contains("cannot be shown while another plays"));
    }
}
