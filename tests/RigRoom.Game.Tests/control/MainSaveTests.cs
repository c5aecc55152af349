using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.Control;
using RigRoom.Game.Control.Save;
using RigRoom.Game.hardware;
using RigRoom.Game.player;
using RigRoom.Game.Room;
using Monitor = RigRoom.Game.hardware.Monitor;

namespace RigRoom.Game.Tests.Control;

public sealed class MainSaveTests : IDisposable
{
    private readonly SavedRoom room = new();

    public void Dispose() => room.Dispose();

    private static string NewRoom(string name = "Test Room", int layout = 0, bool gravity = true, bool hardcore = false) =>
        SaveText.Initial("0.9", name, layout, gravity, hardcore);

    /// <summary>
    /// Makes a part from its template, so it is not one the room brought along. The save marks such
    /// objects False and the room's own True, as with the vase.
    /// </summary>
    private static GameObject Buy(string part, Vector3 at)
    {
        var go = EngineObject.Instantiate(Resources.LoadTemplate(ResourcePaths.Component + part)!, at, Quaternion.Identity);
        return go;
    }

    [Fact]
    public void AFurnishedRoomSavedAndOpenedAgainSavesToTheSameText()
    {
        room.Open(NewRoom());
        var main = room.Main;
        Assert.Equal(100000, main.Money);
        Assert.Equal("100000$", main.text_money!.Content);
        Assert.True(main.button_save!.ActiveSelf);

        // Two bought computers, each with its monitor, the second one's screen crossed over to the first monitor's
        // neighbour; a burnt processor on the floor; the room's own vase moved and turned.
        var caseA = Buy("Case", new Vector3(0.5f, 0f, -1f)).GetComponent<Case>()!;
        var caseB = Buy("Case", new Vector3(1.5f, 0f, -1f)).GetComponent<Case>()!;
        var monitorA = Buy("Monitor", new Vector3(0.5f, 0f, -2f)).GetComponent<Monitor>()!;
        var monitorB = Buy("Monitor", new Vector3(1.5f, 0f, -2f)).GetComponent<Monitor>()!;
        Buy("Monitor", new Vector3(2.5f, 0f, -2f));
        var cpu = Buy("Processor", new Vector3(-0.5f, 0.02f, 1f)).GetComponent<Hardware>()!;
        var memory = Buy("Memory", new Vector3(-0.7f, 0.02f, 1f));
        room.Host.Step();
        // A memory module with an animation of its own, burnt too: it keeps both.
        var flash = new Color(0.25f, 0.5f, 1f, 1f);
        memory.GetComponent<LED>()!.ChangedAnimation(new LED.FadeAnimation
        {
            points = [new(LED.FadeAnimation.FadeType.None, flash, 0.5f), new(LED.FadeAnimation.FadeType.Fade, Color.Red, 0.25f)],
        });
        memory.GetComponent<Hardware>()!.Damaged = true;
        // Crossed on purpose: a loader that paired cases and monitors by their order would pass
        // with straight links.
        caseA.ConnectMonitor(monitorB);
        caseB.ConnectMonitor(monitorA);
        cpu.Damaged = true;
        room.Host.Advance(1f);
        var vase = GameObject.Find("Vase")!;
        // The numbers exercise the text format: 1.23456789 is written with seven digits as
        // 1.234568, and 0.00005 as 5E-05.
        vase.Transform.SetPositionAndRotation(new Vector3(1.23456789f, 0.00005f, -0.5f), Quaternion.CreateFromYawPitchRoll(0.4f, 0f, 0f));
        main.Money = 1234;
        AirConditioner.instance!.targetTemperature = 16.5f;
        AirConditioner.instance.Power = true;
        main.Save();

        string saved = room.Text;
        string[] lines = saved.Split('\n');
        Assert.Equal("version=" + Application.Version, lines[0]);
        Assert.Equal(["coin=1234", "temperature=16.5", "AC=True"], new[] { lines[2], lines[6], lines[7] });
        // One frame and one second have been played, so the number starts with 1.
        Assert.StartsWith("played=1", lines[8]);
        // The player line holds five numbers.
        Assert.Equal(5, lines[9].Split('`').Length);
        Assert.Contains(lines, l => l.StartsWith("True`Vase`1.234568`5E-05`-0.5`", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("False`Processor`", StringComparison.Ordinal) && l.EndsWith("`True", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("False`Memory`", StringComparison.Ordinal) && l.EndsWith("]}`True", StringComparison.Ordinal));
        // Opening looks a part up by the name on its line, so the suffix of an instantiated copy
        // must not get there.
        Assert.DoesNotContain("(Clone)", saved);

        room.OpenFile();
        main = room.Main;
        Assert.Equal(saved, SaveManager.Load(room.Path));
        main.Save();
        Assert.Equal(saved, room.Text);

        // The rebuilt room is the room: cases linked to the same monitors, the processor still burnt.
        Assert.Equal(1234, main.Money);
        var cases = GameObject.FindObjectsOfType<Case>();
        var monitors = GameObject.FindObjectsOfType<Monitor>();
        Assert.Equal(2, cases.Length);
        Assert.Equal(3, monitors.Length);
        // Index 1 is monitorB, which was linked to caseA, so the crossing has survived.
        Assert.Same(monitors[1], cases[0].monitor);
        Assert.Same(monitors[0], cases[1].monitor);
        Assert.All(cases.Concat<Engine.Component>(monitors), c => Assert.DoesNotContain("(Clone)", c.GameObject.Name));
        Assert.True(GameObject.Find("Processor")!.GetComponent<Hardware>()!.Damaged);
        var rebuilt = GameObject.Find("Memory")!;
        Assert.True(rebuilt.GetComponent<Hardware>()!.Damaged);
        Assert.Equal([flash, Color.Red], rebuilt.GetComponent<LED>()!.animations.points.Select(p => p.color));
        Assert.Equal(16.5f, AirConditioner.instance!.targetTemperature);
        Assert.True(AirConditioner.instance.Power);
        Assert.Empty(room.Errors);
    }

    [Fact]
    public void SavingRewritesItsHeaderLinesByPositionAndLeavesTheOthersAsHandedOver()
    {
        // The name, layout and gravity lines are never rewritten, whatever they hold.
        string text = NewRoom("Büro a", layout: 1, gravity: false).Replace("room-name=Büro a", "room-name=Büro a=b");
        room.Open(text);
        // A room without gravity sets the global gravity vector to zero.
        Assert.Equal(Vector3.Zero, Physics.Gravity);
        room.Main.Money = -50;
        room.Host.Advance(2f);
        room.Main.Save();

        string[] saved = room.Text.Split('\n');
        string[] handed = text.Split('\n');
        Assert.Equal("version=" + Application.Version, saved[0]);
        Assert.Equal(handed[1], saved[1]);
        Assert.Equal("coin=-50", saved[2]);
        Assert.Equal([handed[3], handed[4], handed[5]], saved[3..6]);
        Assert.Equal(["temperature=20", "AC=False"], saved[6..8]);
        Assert.True(SaveText.TryFloat(saved[8]["played=".Length..], out float played), saved[8]);
        // Two seconds were advanced; the upper bound leaves room for a few extra frames.
        Assert.InRange(played, 1.99f, 2.1f);
        // The CONTENT placeholder of a new room gives way to the player line on the first save.
        Assert.NotEqual("CONTENT", saved[9]);

        // Gravity is global, so leaving must restore it or the next scene would run weightless.
        room.Main.Home();
        Assert.Equal(Main.NormalGravity, Physics.Gravity);
    }

    [Fact]
    public void AHardcoreRoomKeepsItsTemperatureLinesAndSetsTheRoomTemperatureOnly()
    {
        room.Open(NewRoom(hardcore: true).Replace("temperature=20", "temperature=-4.5"));
        Assert.True(room.Main.hardcore);
        Assert.Equal(1000, room.Main.Money);
        // In a hardcore room the temperature line sets the room's own temperature and does not
        // switch the air conditioner on.
        Assert.Equal(-4.5f, AirConditioner.temperature);
        Assert.False(AirConditioner.instance!.Power);
        // Both are changed just before saving to show that a hardcore save ignores them: the lines
        // stay at -4.5 and False.
        AirConditioner.instance.targetTemperature = 10f;
        AirConditioner.instance.Power = true;
        room.Main.Save();

        string[] saved = room.Text.Split('\n');
        Assert.Equal(["temperature=-4.5", "AC=False"], saved[6..8]);

        // The next room starts from the usual room temperature, not this one's.
        room.Main.Home();
        Assert.Equal(AirConditioner.temperatureNormal, AirConditioner.temperature);
    }

    public static TheoryData<string, string> Unopenable()
    {
        string header = NewRoom().Replace("\nCONTENT", "");
        return new()
        {
            { header.Replace("coin=100000", "coin=100.000") + "\nCONTENT", "a header value is not readable (coin=\"100.000\")" },
            { header.Replace("hardcore=False\n", "") + "\nCONTENT", "a header line is missing or out of place (line 6, hardcore)" },
            { header + "\n0`1`2`3", "its player line is not five numbers" },
            { header + "\n0`1`2`3`4\nFalse`Flux Capacitor`0`0`0`0`0`0`1", "it holds a part this version does not know (Flux Capacitor)" },
        };
    }

    [Theory]
    [MemberData(nameof(Unopenable))]
    public void ARoomThatCannotBeReadIsRefusedSaysWhyAndItsFileIsNeverWritten(string text, string problem)
    {
        room.Open(text);
        byte[] file = File.ReadAllBytes(room.Path);
        var main = room.Main;

        Assert.Equal(problem, main.Refused);
        Assert.False(main.CanSave);
        Assert.False(main.button_save!.ActiveSelf);
        Assert.Contains(room.Errors, e => e.Contains("cannot be opened: " + problem));
        Assert.Contains("damaged", main.text_info!.Content);
        Assert.Empty(GameObject.FindObjectsOfType<Case>());

        // Called directly although the button is hidden, because the refusal has to hold in Save
        // itself.
        main.Save();
        Assert.Equal(file, File.ReadAllBytes(room.Path));
    }

    [Fact]
    public void ABadObjectLineIsSkippedWhileTheRestLoadsAndTheNextSaveKeepsIt()
    {
        string header = NewRoom().Replace("\nCONTENT", "");
        // Has all its fields, but a word where the height should be; the other bad line simply
        // ends too early.
        const string broken = "False`Monitor`1`zero`0`0`0`0`1";
        const string shortLine = "True`Vase`1";
        room.Open(header + "\n0`0`2`90`10\n" + broken + "\n" + shortLine + "\nFalse`Monitor`3`0`-1`0`0`0`1`False`0");

        // The good line comes after both bad ones, so finding its monitor shows that reading went
        // on past them.
        Assert.Single(GameObject.FindObjectsOfType<Monitor>());
        Assert.Equal(new Vector3(3f, 0f, -1f), GameObject.Find("Monitor")!.Transform.Position);
        Assert.Equal(2, room.Host.LogTexts(LogLevel.Warning).Count(w => w.Contains("cannot be read")));
        // The first three numbers of the player line are the position.
        Assert.Equal(new Vector3(0f, 0f, 2f), Player.instance!.Transform.Position);

        room.Main.Save();
        string[] saved = room.Text.Split('\n');
        // Unreadable lines are carried over word for word, in their order, to the end of the new
        // text.
        Assert.Equal([broken, shortLine], saved[^2..]);
    }

    [Fact]
    public void AnExampleRoomAndARoomStartedWithoutTheMenuCannotBeSaved()
    {
        // Only the text is handed over here. The room opens from it, but counts as an example and
        // offers no saving.
        Main.loadData = new LoadData { load = NewRoom() };
        room.Host.LoadScene(SavedRoom.Build);
        Assert.True(room.Main.example);
        Assert.False(room.Main.button_save!.ActiveSelf);
        Assert.Equal(100000, room.Main.Money);

        // Without a record the room starts with the most money allowed, and a direct call to Save
        // must still create no file.
        Main.loadData = null;
        room.Host.LoadScene(SavedRoom.Build);
        Assert.Equal(Main.MaxMoney, room.Main.Money);
        Assert.False(room.Main.button_save!.ActiveSelf);
        Assert.Contains("Editor Mode", room.Host.LogTexts(LogLevel.Info));
        room.Main.Save();
        Assert.Empty(SaveManager.List());
    }

    [Fact]
    public void TheTutorialIsNoSavedRoomAndLeavesTheLastRoomsFileAlone()
    {
        // Opened first so that the record still names a real room when the tutorial loads. The
        // tutorial's UI is not a Main and must not write to that room's file.
        room.Open(NewRoom());
        byte[] file = File.ReadAllBytes(room.Path);

        // The menu opens the tutorial without touching the hand-over record.
        room.Host.LoadScene(Scenes.Tutorial);
        room.Host.Step();

        Assert.IsNotType<Main>(UI.instance);
        Assert.Null(GameObject.Find("Save Button"));
        Assert.Equal(file, File.ReadAllBytes(room.Path));
    }

    [Fact]
    public void PartsSavedInTheirSlotsArePluggedAgainWhenTheSmallRoomOpens()
    {
        room.Open(NewRoom());
        // Replaces SavedRoom's own scene with the small room, which opens from the record that
        // Open left behind.
        room.Host.LoadScene(Scenes.SmallRoom);
        room.Host.Advance(1.5f);
        // The loose memory goes into the board before the save, the burnt-out drive stays on the desk.
        var board = GameObject.FindObjectOfType<Motherboard>()!;
        var memory = GameObject.Find("Memory 1")!;
        // Placed exactly at the slot's insert position and turn; the board takes the memory during
        // the time advanced next.
        memory.Transform.SetPositionAndRotation(board.RAM[0].insertPos!.Position, board.RAM[0].insertPos!.Rotation);
        room.Host.Advance(1.5f);
        Assert.Same(memory.GetComponent<Item>(), board.RAM[0].item);
        GameObject.Find("Drive")!.GetComponent<Hardware>()!.Damaged = true;
        room.Main.Save();

        room.OpenFile();
        room.Host.LoadScene(Scenes.SmallRoom);
        room.Host.Advance(1.5f);

        board = GameObject.FindObjectOfType<Motherboard>()!;
        // Compared by identity: the slot must hold this very object and not just some memory.
        Assert.Same(GameObject.Find("Memory 1")!.GetComponent<Item>(), board.RAM[0].item);
        Assert.Same(GameObject.Find("Processor")!.GetComponent<Item>(), board.CPU!.item);
        Assert.True(GameObject.Find("Drive")!.GetComponent<Hardware>()!.Damaged);
        Assert.Empty(room.Errors);
    }

    [Fact]
    public void AComputerSavedWhileRunningComesBackSwitchedOffWithItsPartsInAndOnePressBootsIt()
    {
        room.Open(NewRoom());
        room.Host.LoadScene(Scenes.SmallRoom);
        room.Host.Advance(1.5f);
        ComputerRig.PlugLooseParts(room.Host);
        var pc = GameObject.FindObjectOfType<Case>()!;
        // Booting takes 10000 divided by the summed drive scores, in seconds, plus one second of
        // margin. Scores adding up to 5000 would give 2 + 1 = 3 seconds.
        float wait = 10000 / pc.GetHardware("drive").Sum(d => d.score) + 1f;
        ComputerRig.PressPower(pc);
        room.Host.Advance(wait);
        Assert.True(ComputerRig.SystemOf(pc).desktop!.ActiveSelf);
        room.Main.Save();

        room.OpenFile();
        room.Host.LoadScene(Scenes.SmallRoom);
        room.Host.Advance(1.5f);

        // Fetched again, because the earlier Case belonged to the scene that was just replaced.
        pc = GameObject.FindObjectOfType<Case>()!;
        var system = ComputerRig.SystemOf(pc);
        Assert.False(system.desktop!.ActiveSelf);
        Assert.NotEmpty(pc.GetHardware("RAM"));
        // The parts are back in their slots but without power: the running state is not carried
        // over.
        Assert.All(pc.GetHardware("RAM").Concat(pc.GetHardware("CPU")), part => Assert.False(part.power));
        ComputerRig.PressPower(pc);
        room.Host.Advance(wait);
        // The toast serves as the failure message, as it may say why the computer did not start.
        Assert.True(system.desktop.ActiveSelf, room.Main.text_info!.Content);
        Assert.Empty(room.Errors);
    }
}

