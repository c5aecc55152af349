using RigRoom.Engine;
using RigRoom.Game.Control;
using RigRoom.Game.Control.Save;
using RigRoom.Game.Platform;

namespace RigRoom.Game.Tests.Control;

public sealed class MoneyTests : IDisposable
{
    private readonly SavedRoom room = new();

    public MoneyTests() => room.Open(SaveText.Initial("1.0", "Money", 0, true, true));

    public void Dispose() => room.Dispose();

    private Main Main => room.Main;

    private int Cash => ((NullAudioBackend)Audio.Backend).PlayedClipNames.Count(n => n == "Cash");

    [Fact]
    public void TheDisplayShowsTheSavedMoneyAtOnceAndSlidesToEachNewAmountInASecond()
    {
        Assert.Equal("1000$", Main.text_money!.Content);
        Assert.Equal(0, Cash);

        Main.Money = 2000;
        room.Host.Step(30);
        Assert.InRange(Main.ShownMoney, 1400f, 1600f);
        Assert.Equal(MathF.Round(Main.ShownMoney) + "$", Main.text_money.Content);
        // A second write slides on from what is shown, never jumping back.
        Main.Money = 1000;
        float from = Main.ShownMoney;
        room.Host.Step();
        Assert.InRange(Main.ShownMoney, 1000f, from);
        room.Host.Advance(1.1f);
        Assert.Equal(1000f, Main.ShownMoney);
        Assert.Equal("1000$", Main.text_money.Content);
        Assert.Equal(2, Cash);
    }

    [Fact]
    public void MoneyStopsAtItsCapButAnyAmountBelowIsKept()
    {
        Main.Money = Main.MaxMoney - 1;
        Main.EarnMoney();
        Assert.Equal(Main.MaxMoney, Main.Money);
        Main.EarnMoney();
        Assert.Equal(Main.MaxMoney, Main.Money);
        Assert.Equal(3, Cash);
        room.Host.Advance(1.1f);
        Assert.Equal("9999999$", Main.text_money!.Content);

        Main.Money = -40;
        room.Host.Advance(1.1f);
        Assert.Equal(-40, Main.Money);
        Assert.Equal("-40$", Main.text_money.Content);
    }

    [Fact]
    public void TheEarnPanelPaysFiveATapAndAHundredAVideoThroughTheBus()
    {
        Assert.False(Main.earn!.ActiveSelf);
        Main.AddMoney(true);
        Assert.True(Main.earn.ActiveSelf);
        Main.LoadRewardVideo();
        // The reward comes when the video has played and the bus's next frame has come, not inside the call.
        Assert.Equal(1000, Main.Money);
        room.Host.Advance(LocalAdvertising.VideoSeconds + 0.1f);
        Assert.Equal(1100, Main.Money);
        Main.EarnMoney();
        Assert.Equal(1105, Main.Money);
        Main.AddMoney(false);
        Assert.False(Main.earn.ActiveSelf);
        // Opening and closing the panel each show an advertisement; the video is the reward's own.
        Assert.Equal(2, room.Host.LogTexts(LogLevel.Info).Count(l => l.Contains("interstitial")));

        // A room that is gone hears no more rewards.
        var gone = Main;
        room.Host.LoadScene(() => new GameObject("Empty"));
        EventBus.Publish(EventBus.MoneyReward, this, EventArgs.Empty);
        EventBus.Dispatch();
        Assert.Equal(1105, gone.Money);
    }
}
