using System.Formats.Nrbf;
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;

namespace RigRoom.Desktop.Tests.Windowed;

/// <summary>
/// The economy played in the window from the main menu: a new normal room, two pages of its shop, a graphics card and
/// a memory kit bought and carried into the computer, the computer started, the miner run until the money rose, and a
/// part bought from the market program. The money at each step is read from the game's log and the last save.
/// </summary>
[Collection(WindowedCollection.Name)]
public sealed partial class EconomyTests : WindowedRun
{
    private const string Room = "Shop Run";
    private const int StartingMoney = 100000;

    public EconomyTests(XvfbDisplay display) : base(display, "economy") { }

    [WindowedFact]
    public void A_new_room_buys_two_parts_fits_them_mines_and_buys_again_from_the_market()
    {
        var at = MenuPlaces.Read();
        var run = EconomyRun.Rehearse(folder, Room);
        Assert.True(run.PartsFitted == 7, $"the rehearsal fitted {run.PartsFitted} of the seven parts");
        string played = run.Script[..run.Script.LastIndexOf("quit", StringComparison.Ordinal)].TrimEnd();
        string script = Path.Combine(folder, "economy.txt");
        File.WriteAllText(script, string.Join('\n',
            "frames 30",
            $"click {at.Play}", "frames 5",
            $"click {at.SavedRooms}", "frames 5",
            $"click {at.NewRoom}", "frames 5",
            $"click {at.NameField}", $"type {Room}", "frames 5",
            $"click {at.Create}", "wait 4",
            played, "quit") + "\n");

        var result = DesktopProgram.Run(display.Name, folder, "--script", script);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Errors}");
        string log = File.ReadAllText(Path.Combine(folder, "rigroom.log"));
        Assert.DoesNotContain("[error]", log);

        // Each purchase takes its price from the money there was. The miner pays in whole payments of what both cards
        // score, from the save after mining until the market closed it.
        var bought = BoughtLine().Matches(log).Select(m => (Part: m.Groups[1].Value, Price: Int(m.Groups[2]), Left: Int(m.Groups[3]))).ToArray();
        var saved = SavedLine().Matches(log).Select(m => Int(m.Groups[1])).ToArray();
        Assert.Equal([EconomyRun.Card, EconomyRun.Memory, EconomyRun.MarketOffer], bought.Select(b => b.Part));
        Assert.All(bought, b => Assert.Equal(run.Prices[b.Part], b.Price));
        Assert.Equal(2, saved.Length);
        Assert.Equal(StartingMoney - bought[0].Price, bought[0].Left);
        Assert.Equal(bought[0].Left - bought[1].Price, bought[1].Left);
        int mined = saved[0] - bought[1].Left;
        Assert.True(mined >= 2 * run.Earning && mined % run.Earning == 0,
            $"the miner paying {run.Earning}$ a time brought {mined}$: {bought[1].Left}$ after the shop, {saved[0]}$ after mining");
        int beforeMarket = bought[2].Left + bought[2].Price;
        Assert.True(beforeMarket >= saved[0] && (beforeMarket - saved[0]) % run.Earning == 0,
            $"{beforeMarket}$ before the market's purchase, {saved[0]}$ at the save before it");
        Assert.Equal(bought[2].Left, saved[1]);

        // The last save: its money, the bought parts in their slots and the market's kit on the delivery mat.
        string[] lines = Saved().Split('\n');
        Assert.Contains("coin=" + saved[1], lines);
        var places = lines.Skip(10).Select(l => l.Split('`')).Where(f => f.Length > 4)
            .ToLookup(f => f[1], f => new Vector3(Float(f[2]), Float(f[3]), Float(f[4])));
        foreach (var (part, seats) in run.Seats)
        {
            var place = Assert.Single(places[part]);
            Assert.True(seats.Any(seat => Vector3.Distance(place, seat) < 0.01f), $"{part} was saved at {place}, in none of its slots");
        }
        var delivered = Assert.Single(places[EconomyRun.MarketOffer]);
        Assert.True(new Vector2(delivered.X - run.Delivery.X, delivered.Z - run.Delivery.Z).Length() < 0.15f && MathF.Abs(delivered.Y - run.Delivery.Y) < 0.05f,
            $"the market's card lies at {delivered}, not on the delivery mat at {run.Delivery}");

        // What the player saw: each shop page its own list, the console's green lines, the market's list scrolled.
        var entries = new ScreenArea(430, 140, 680, 460);
        Assert.True(entries.Changed(Shot("page-graphics-cards"), Shot("page-memory")) > entries.Pixels / 20, "the two shop pages look the same");
        var desktop = new ScreenArea(300, 80, 960, 620);
        Assert.True(desktop.Count(Shot("mining"), IsConsoleGreen) > 300, "no console text in the miner's window");
        Assert.True(desktop.Changed(Shot("market"), Shot("market-scrolled")) > desktop.Pixels / 50, "the market's list did not scroll");
    }

    // The file the game wrote is the one-string container, read here by the format's own reader.
    private string Saved()
    {
        using var file = File.OpenRead(Path.Combine(folder, "saves", Room + ".pc"));
        return Assert.IsType<PrimitiveTypeRecord<string>>(NrbfDecoder.Decode(file), exactMatch: false).Value;
    }

    private PngImage Shot(string step) => PngImage.Read(EconomyRun.ShotPath(folder, step));

    private static bool IsConsoleGreen(int rgb) => (rgb >> 8 & 255) > 180 && (rgb >> 16 & 255) < 150 && (rgb & 255) < 170;

    private static int Int(Group g) => int.Parse(g.Value, CultureInfo.InvariantCulture);

    private static float Float(string s) => float.Parse(s, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"Bought (\w+) for (\d+)\$, (-?\d+)\$ left")]
    private static partial Regex BoughtLine();

    [GeneratedRegex(@"Saved the room to .* with (-?\d+)\$")]
    private static partial Regex SavedLine();
}
