using System.Globalization;
using System.Collections;
using RigRoom.Engine;
using RigRoom.Game.Control;
using RigRoom.Game.Frontend;

namespace RigRoom.Game.Os.Programs;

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

    /// <summary>What the console has paid since its window opened.</summary>
    public Text? text_paid;

    /// <summary>The pay per minute since the window opened.</summary>
    public Text? text_rate;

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

    /// <summary>Money per minute from <paramref name="paid"/> over <paramref name="seconds"/>, to the whole unit.</summary>
    public static int PerMinute(long paid, float seconds) =>
        seconds > 0f ? (int)Math.Round(paid * 60.0 / seconds, MidpointRounding.AwayFromZero) : 0;

    private IEnumerator Digging()
    {
        long paid = 0;
        float opened = Time.GameTime;
        ShowPaid(paid, 0f);
        if (mining != null) mining.Content = "> " + Localization.GetText("Start Miner");
        yield return Yield.Seconds(StartDelay);
        if (mining != null) mining.Content += "\n" + Localization.GetText("Mining...");
        while (true)
        {
            yield return Yield.Seconds(PayEvery);
            if (main != null)
            {
                // Counted as paid even at the room's cap, as the console keeps paying there.
                main.Gain(Earning);
                paid += Earning;
            }
            ShowPaid(paid, Time.GameTime - opened);
            yield return null;
        }
    }

    private void ShowPaid(long paid, float seconds)
    {
        if (text_paid != null) text_paid.Content = Localization.GetText("Paid since opened") + ": " + paid.ToString(CultureInfo.InvariantCulture) + "$";
        if (text_rate != null) text_rate.Content = Localization.GetText("Per minute") + ": " + PerMinute(paid, seconds).ToString(CultureInfo.InvariantCulture) + "$";
    }
}
