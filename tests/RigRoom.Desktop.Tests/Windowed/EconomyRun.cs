using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.Content.Interface;
using RigRoom.Game.Control;
using RigRoom.Game.Control.Save;
using RigRoom.Game.hardware;
using RigRoom.Game.Os.Programs;

namespace RigRoom.Desktop.Tests.Windowed;

/// <summary>
/// The economy of a new normal room, rehearsed on the headless host and written down as the script the window plays
/// once the room is open: the shop opened, the graphics cards' page and the memory page browsed, a card and a memory
/// kit bought and carried by hand from the delivery mat into the computer's free slots along with the loose parts,
/// the computer started, the miner run until two payments came in, the room saved, and a card bought from the market
/// program, which closes the miner; the room saved again. <see cref="Seats"/> are the places each bought part may sit
/// once fitted, those of the slots of its kind (by its saved name), <see cref="Delivery"/> where purchases arrive, <see cref="Earning"/> what one of the
/// miner's payments brings with the cards fitted.
/// </summary>
public sealed record EconomyRun(string Script, IReadOnlyDictionary<string, Vector3[]> Seats, Vector3 Delivery, int PartsFitted,
    IReadOnlyDictionary<string, int> Prices, int Earning)
{
    public const string Card = "GraphicsNova6";
    public const string Memory = "MemoryVanta16";
    public const string MarketOffer = "GraphicsPixel2";

    /// <summary>Seconds the miner is left to pay before the room is saved: its first coin after seven, the second two later.</summary>
    public const float MiningSeconds = 9.6f;

    /// <summary>The most the view turns in a frame on the way back from a glance, in pixels of mouse movement.</summary>
    private const float GlanceStep = 20f;

    private static readonly string[] Browsed = ["Graphics Cards", "Memory"];

    /// <summary>
    /// Rehearses from the moment the room named <paramref name="room"/> has opened, as the menu makes it; screenshots
    /// into <paramref name="folder"/>, named after the steps they show.
    /// </summary>
    public static EconomyRun Rehearse(string folder, string room)
    {
        using var host = OpenNewRoom(room);
        try
        {
            return Play(host, folder);
        }
        finally
        {
            Main.loadData = null;
        }
    }

    private static EconomyRun Play(HeadlessHost host, string folder)
    {
        var rec = new ScriptRecorder(host, HandAssemblyRun.Height);
        var main = (Main)UI.instance!;
        var pc = GameObject.FindObjectOfType<Case>()!;
        string Shot(string name) => ShotPath(folder, name);
        var prices = new Dictionary<string, int>();

        rec.Comment("The new room as it opens.");
        rec.Seconds(1.5f);
        rec.Screenshot(Shot("room"));

        rec.Comment("The shop, its graphics cards' page and its memory page; a part bought on each.");
        rec.Click(Centre(GameObject.Find("Shop Button")!.Transform));
        rec.Frames(10);
        rec.Screenshot(Shot("shop"));
        foreach (var (page, part) in new[] { (Browsed[0], Card), (Browsed[1], Memory) })
        {
            int index = Array.FindIndex(main.component!.pages, p => p.pageName == page);
            rec.Click(Centre(main.menu!.GetChild(index)));
            rec.Frames(10);
            var items = main.component.pages[index].item;
            int entry = Array.FindIndex(items, i => i.spawn?.Name == part);
            var buy = main.Contents[index].graphic[entry].button!;
            string name = page.Replace(' ', '-').ToLowerInvariant();
            rec.Screenshot(Shot("page-" + name));
            rec.Click(Centre(buy.Transform));
            prices[part] = items[entry].price;
            rec.Seconds(1.2f);
            rec.Screenshot(Shot("bought-" + name));
        }
        rec.Click(Centre(main.shop!.Transform.Find("Shop Panel/Close Button")!));
        rec.Seconds(0.5f);
        // The kit stands behind the card that came first; from above both show.
        Glance(rec, main.point!.Position, Shot("delivered"));

        // The card goes into a free card slot of the board (the mount at the case's side keeps the room's own card,
        // so both mine), the kit into a free memory slot: each the lit one nearest the crosshair.
        var card = GameObject.Find(Card + "(Clone)")!;
        var memory = GameObject.Find(Memory + "(Clone)")!;
        HandAssemblyRun.Assemble(rec, Shot("card-held"), Shot("card-at-slot"), card.Name, memory.Name);
        rec.Frames(30);
        rec.Screenshot(Shot("assembled"));
        // Of slots side by side the hand leads a part into the one it comes nearest, which a hair's difference in
        // the way there can change: any slot of the part's kind is its seat.
        Vector3[] Seats(GameObject part) => GameObject.FindObjectsOfType<Slot>()
            .Where(s => s.insertPos != null && s.Fits(part.Tag, part.GetComponent<Item>()!.match))
            .Select(s => s.insertPos!.Position).ToArray();
        var seats = new Dictionary<string, Vector3[]> { [Card] = Seats(card), [Memory] = Seats(memory) };
        int fitted = HandAssemblyRun.Fitted() + new[] { card, memory }.Count(p => p.GetComponent<Detector>() != null);

        var monitor = HandAssemblyRun.StartAndZoom(rec, null, Shot("desktop"));
        var system = GameObject.FindObjectOfType<RigRoom.Game.Os.OperatingSystem>()!;
        var icons = system.iconParent!.Transform.Children.ToArray();
        // The icons stand in the order the programs are installed.
        Vector2 Icon(string program) => Centre(icons[Array.IndexOf(OperatingSystemTemplate.Programs, program)]);
        var cmd = system.GetComponentInChildren<Cmd>(includeInactive: true)!;
        var market = system.GetComponentInChildren<Market>(includeInactive: true)!;

        rec.Comment("The miner opened; back in the room it goes on paying, and the room is saved.");
        rec.Click(Icon(nameof(Cmd)));
        rec.Seconds(Cmd.StartDelay + 1f);
        rec.Screenshot(Shot("mining"));
        rec.Click(HandAssemblyRun.ExitButton());
        rec.Seconds(MiningSeconds - Cmd.StartDelay - 1f);
        rec.Screenshot(Shot("mined"));
        rec.Click(Centre(main.button_save!.Transform));
        rec.Seconds(0.5f);
        rec.Screenshot(Shot("saved"));

        rec.Comment("The market, which closes the miner, scrolled down to the cards, and a card bought from it.");
        rec.Click(HandAssemblyRun.Unflip(monitor.Center));
        rec.Frames(14);
        rec.Click(Icon(nameof(Market)));
        rec.Frames(10);
        rec.Screenshot(Shot("market"));
        int offer = market.items.FindIndex(i => i.spawn?.Name == MarketOffer);
        var offerButton = market.page!.GetChild(offer).GetChild(3);
        var view = ((RectTransform)market.page.Parent!).GetScreenRect();
        for (int notch = 0; notch < 20 && !view.Contains(Centre(offerButton)); notch++)
        {
            rec.Scroll(-1f);
            rec.Frames(2);
        }
        rec.Frames(5);
        rec.Screenshot(Shot("market-scrolled"));
        rec.Click(Centre(offerButton));
        prices[MarketOffer] = market.items[offer].price;
        rec.Seconds(1.2f);
        rec.Click(HandAssemblyRun.ExitButton());
        rec.Seconds(0.5f);
        Glance(rec, main.point.Position, Shot("market-delivered"));
        rec.Click(Centre(main.button_save.Transform));
        rec.Seconds(0.5f);
        return new EconomyRun(rec.Text(), seats, main.point.Position, fitted, prices, cmd.Earning);
    }

    /// <summary>
    /// A look at a point for a picture, and the very same mouse movement back, so the view is again exactly what it
    /// was and the walk and carrying that follow go as rehearsed without it.
    /// </summary>
    private static void Glance(ScriptRecorder rec, Vector3 point, string shot)
    {
        var before = rec.Looked;
        HandAssemblyRun.LookAt(rec, point);
        rec.Frames(10);
        rec.Screenshot(shot);
        for (var back = before - rec.Looked; back != Vector2.Zero; back = before - rec.Looked)
        {
            rec.Look(back.Length() > GlanceStep ? back * (GlanceStep / back.Length()) : back);
            rec.Frames();
        }
    }

    /// <summary>Where the picture of a step goes; named for this run, as kept pictures of all runs share a folder.</summary>
    public static string ShotPath(string folder, string step) => Path.Combine(folder, "economy-" + step + ".png");

    /// <summary>The headless host with the small room open as the menu opens a new room of that name.</summary>
    private static HeadlessHost OpenNewRoom(string room)
    {
        Game.Content.GameContent.RegisterAll();
        Input.ScreenSize = new Vector2(HandAssemblyRun.Width, HandAssemblyRun.Height);
        var host = new HeadlessHost();
        string text = SaveText.Initial(Application.Version, room, 0, gravity: true, hardcore: false);
        string path = SaveManager.NewPath(room)!;
        SaveManager.Save(path, text);
        Main.loadData = new LoadData { load = text, path = path };
        host.LoadScene(RigRoom.Game.Scenes.SmallRoom);
        return host;
    }

    /// <summary>The middle of an interface element, in engine window pixels.</summary>
    private static Vector2 Centre(Transform t) => ((RectTransform)t).GetScreenRect().Center;
}
