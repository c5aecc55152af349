using System.Collections;
using RigRoom.Engine;
using RigRoom.Game.Control;
using RigRoom.Game.Frontend;

namespace RigRoom.Game;

/// <summary>
/// The mining console. While its window is open on a running computer it pays the room a coin every two seconds,
/// more with stronger graphics cards: a thousand points of card score earn one more per payment.
/// </summary>
public class Cmd : Software
{
    public const float StartDelay = 5f;
    public const float PayEvery = 2f;
    public const int ScorePerCoin = 1000;

    /// <summary>The console text.</summary>
    public Text? mining;

    // The cards' score at the last start; the room controller taken when the system was made.
    private int score;
    private Main? main;

    /// <summary>What one payment brings, as fixed at the last start.</summary>
    public int Earning => Math.Max(score / ScorePerCoin, 1);

    public override void Init(OperatingSystem system)
    {
        base.Init(system);
        main = UI.instance as Main;
    }

    public override void Boot() => score = system?.mainCase?.GetHardware("GPU").Sum(card => card.score) ?? 0;

    public override void Open()
    {
        base.Open();
        StartRoutine(Digging());
    }

    private IEnumerator Digging()
    {
        if (mining != null) mining.Content = "> " + Localization.GetText("Start Miner");
        yield return Yield.Seconds(StartDelay);
        if (mining != null) mining.Content += "\n" + Localization.GetText("Mining...");
        while (true)
        {
            yield return Yield.Seconds(PayEvery);
            main?.Gain(Earning);
            yield return null;
        }
    }
}
