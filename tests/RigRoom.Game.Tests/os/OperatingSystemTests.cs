/*
 * Checks how the simulated operating system installs programs, opens and closes their windows,
 * shuts down and translates titles. Most tests pass their own program list to NewSystem, or to
 * NewBootedSystem, which also activates the system and boots it. Windows and icons are then read
 * back from the hierarchy and paired by index, so clicking icon i is expected to open window i.
 * Tests about routines use ProbeProgram, whose counters show how often it was opened and how many
 * frames its routine lived. Templates and the language are static state, so both must be set
 * before the system is instantiated.
 */
using RigRoom.Engine;
using RigRoom.Game.Content.Interface;
using RigRoom.Game.Frontend;
using RigRoom.Game.Os;
using OperatingSystem = RigRoom.Game.Os.OperatingSystem;

namespace RigRoom.Game.Tests;

public class OperatingSystemTests
{
    /// <summary>
    /// NewSystem registers under this one path on each call and loads from it at once, so the tests
    /// rely on the latest registration being the one that loads.
    /// </summary>
    private const string VariantPath = "Test/OperatingSystem";

    /// <summary>
    /// The second row lists two programs twice and expects one window of each. The third names a
    /// program without a template: "Market Nowhere Info" must still install Market and Info, and
    /// log an error containing "Software/Nowhere".
    /// </summary>
    [Theory]
    [InlineData("Info Info", "Info", "")]
    [InlineData("Cmd Info Cmd Info", "Cmd Info", "")]
    [InlineData("Market Nowhere Info", "Market Info", "Nowhere")]
    public void Installation_makes_one_window_and_one_icon_per_program_and_then_hides(
        string listed, string installed, string missing)
    {
        using var rig = new ComputerRig();
        var system = NewSystem(listed.Split(' '));

        // Instantiated windows carry the suffix "(Clone)", so "Info" is looked for as
        // "Info(Clone)". The comparison also fixes the order, that of first mention in the list.
        var expected = installed.Split(' ');
        Assert.Equal(expected.Select(n => n + "(Clone)"), Windows(system).Select(w => w.Name));
        var icons = Icons(system);
        Assert.Equal(expected.Length, icons.Length);
        for (int i = 0; i < icons.Length; i++)
        {
            // The same index must give a window and its own icon. The caption is compared with
            // translate[0], the window's title label, so both must have received the same text.
            var program = Windows(system)[i];
            Assert.Same(program.icon, icons[i].GetComponent<Image>()!.Sprite);
            Assert.Equal(program.translate[0].Content, icons[i].GetComponentInChildren<Text>(true)!.Content);
            Assert.False(program.GameObject.ActiveSelf);
        }
        Assert.False(system.GameObject.ActiveSelf);
        var errors = rig.Host.LogTexts(LogLevel.Error).ToList();
        if (missing.Length == 0) Assert.Empty(errors);
        else Assert.Contains(errors, e => e.Contains("Software/" + missing));
    }

    [Fact]
    public void The_shipped_system_installs_six_programs_with_their_own_icons_and_titles()
    {
        using var rig = new ComputerRig();
        var system = EngineObject.Instantiate(Resources.LoadTemplate(ResourcePaths.OperatingSystem)!)
            .GetComponent<OperatingSystem>()!;

        var programs = Windows(system);
        // Type names are compared because they differ from the titles below: the fourth program is
        // of type Cmd but is titled "Miner".
        Assert.Equal(["Info", "Benchmark", "Overclock", "Cmd", "ColorSetting", "Market"],
            programs.Select(p => p.GetType().Name));
        // Two programs sharing a sprite would bring the distinct count below six.
        Assert.Equal(6, programs.Select(p => p.icon).Distinct().Count());
        Assert.Equal(["System Information", "Benchmark", "Overclocking", "Miner", "Lighting Control", "Market"],
            programs.Select(p => p.translate[0].Content));
        Assert.Empty(rig.Host.LogTexts(LogLevel.Error));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Opening_a_second_program_closes_the_first_unless_many_may_be_open(bool multi)
    {
        using var rig = new ComputerRig();
        ProbeProgram.Register("ProbeA", "ProbeB");
        var system = NewBootedSystem("ProbeA ProbeB");
        // Set after the boot, so the flag has to be read when a program opens and not at
        // installation.
        system.multi = multi;
        var (a, b) = (Probe(system, 0), Probe(system, 1));

        ClickIcon(system, 0);
        ClickIcon(system, 1);
        rig.Host.Step(3);

        // The flag doubles as the expected value: with multi false the first program must have
        // lost its window, its running state and its routine, with multi true it must have kept
        // all three.
        Assert.Equal(multi, a.GameObject.ActiveSelf);
        Assert.Equal(multi, a.Running);
        Assert.Equal(multi, a.IsRoutineRunning("Work"));
        Assert.True(b.GameObject.ActiveSelf && b.Running && b.IsRoutineRunning("Work"));
    }

    [Fact]
    public void Clicking_the_icon_of_an_open_program_neither_closes_nor_restarts_it()
    {
        using var rig = new ComputerRig();
        var (system, probe) = OpenProbe(rig);

        ClickIcon(system, 0);
        rig.Host.Step(2);

        Assert.Equal(1, probe.opens);
        // The routine ticks once on opening and once per frame: 1 + 2 frames in OpenProbe + 2 here
        // = 5. A restart would add a tick and a second opening.
        Assert.Equal(5, probe.ticks);
        Assert.True(probe.GameObject.ActiveSelf && probe.IsRoutineRunning("Work"));
    }

    [Theory]
    [InlineData("close")]
    [InlineData("desktop hidden")]
    [InlineData("shut down")]
    public void A_program_routine_ends_for_good_when_its_window_stops_showing(string how)
    {
        using var rig = new ComputerRig();
        var (system, probe) = OpenProbe(rig);

        switch (how)
        {
            case "close":
                probe.Close();
                break;
            case "desktop hidden":
                // Only the window's parent is switched off here and the test never calls Close, so
                // the routine has to end because the window is no longer shown.
                system.desktop!.SetActive(false);
                break;
            case "shut down":
                system.ShutDown();
                break;
        }
        // The count is taken after the stop, then the system, the desktop and the window are all
        // switched on again. A routine that had only been paused would resume and raise the count
        // within the three frames.
        int seen = probe.ticks;
        system.GameObject.SetActive(true);
        system.desktop!.SetActive(true);
        probe.GameObject.SetActive(true);
        rig.Host.Step(3);

        Assert.False(probe.IsRoutineRunning("Work"));
        Assert.Equal(seen, probe.ticks);
    }

    [Fact]
    public void Reopening_a_closed_program_starts_a_fresh_routine()
    {
        using var rig = new ComputerRig();
        var (system, probe) = OpenProbe(rig);
        probe.Close();

        ClickIcon(system, 0);
        rig.Host.Step(2);

        Assert.Equal(2, probe.opens);
        // Three ticks before the close, one on reopening and two frames make 6, so the counter
        // carries on while the routine itself is new.
        Assert.Equal(6, probe.ticks);
        Assert.True(probe.IsRoutineRunning("Work"));
    }

    [Fact]
    public void The_close_button_of_a_shipped_window_closes_its_program()
    {
        using var rig = new ComputerRig();
        var system = NewBootedSystem("Info Market");
        var info = Windows(system)[0];
        ClickIcon(system, 0);
        Assert.True(info.GameObject.ActiveSelf);

        // The search covers active objects only, so the window has to be open at this point, and
        // Single fails unless exactly one button is named "Close".
        info.GetComponentsInChildren<Button>().Single(b => b.Name == "Close").OnClick.Invoke();

        Assert.False(info.GameObject.ActiveSelf);
        ClickIcon(system, 0);
        Assert.True(info.GameObject.ActiveSelf);
    }

    [Fact]
    public void After_a_shut_down_every_program_stays_closed_through_the_next_boot()
    {
        using var rig = new ComputerRig();
        var system = NewBootedSystem("Info Cmd Market");
        // Allows Info and Market to be open together, so the shut down has more than one window to
        // close.
        system.multi = true;
        ClickIcon(system, 0);
        ClickIcon(system, 2);

        system.ShutDown();
        Assert.False(system.GameObject.ActiveSelf);
        Assert.False(system.desktop!.ActiveSelf);
        // The shut down left the object inactive, so it is activated before Boot, in the same
        // order as in NewBootedSystem.
        system.GameObject.SetActive(true);
        system.Boot();

        Assert.True(system.desktop.ActiveSelf);
        // ActiveSelf reads each window's own flag, which would still be true if the shut down had
        // merely hidden the parent.
        Assert.All(Windows(system), w => Assert.False(w.GameObject.ActiveSelf));
        ClickIcon(system, 0);
        Assert.True(Windows(system)[0].GameObject.ActiveSelf);
    }

    [Fact]
    public void Titles_are_translated_once_in_the_language_current_at_installation()
    {
        using var rig = new ComputerRig();
        try
        {
            Localization.SetLanguage("RU");
            string russian = Localization.GetText("System Information");
            // Guards the test itself: if the Russian text equalled the key, the later comparisons
            // could not tell a translated title from an untranslated one.
            Assert.NotEqual("System Information", russian);
            var system = NewSystem(["Info"]);

            Localization.SetLanguage("EN");
            // Gives anything that might translate again after the language change a frame to do
            // so.
            rig.Host.Step();

            Assert.Equal(russian, Windows(system)[0].translate[0].Content);
            Assert.Equal(russian, Icons(system)[0].GetComponentInChildren<Text>(true)!.Content);
        }
        finally
        {
            // The language is static, so it is put back even when an assertion fails, or later
            // tests would read Russian titles.
            Localization.SetLanguage("EN");
        }
    }

    private static OperatingSystem NewSystem(string[] programs)
    {
        // The program list is set inside the template, so it is already in place when the
        // instantiated copy installs its programs.
        Resources.RegisterTemplate(VariantPath, () =>
        {
            var root = OperatingSystemTemplate.Build();
            root.GetComponent<OperatingSystem>()!.defaultProgram = programs.ToList();
            return root;
        });
        return EngineObject.Instantiate(Resources.LoadTemplate(VariantPath)!).GetComponent<OperatingSystem>()!;
    }

    // Shown and booted as its case would do it, but without a case: nothing here needs the hardware.
    private static OperatingSystem NewBootedSystem(string programs)
    {
        var system = NewSystem(programs.Split(' '));
        system.GameObject.SetActive(true);
        system.Boot();
        return system;
    }

    /// <summary>
    /// Closed windows are inactive, so they must be included explicitly. The result follows the
    /// hierarchy, and callers use its index to pair windows with icons.
    /// </summary>
    private static Software[] Windows(OperatingSystem system) =>
        system.desktop!.GetComponentsInChildren<Software>(includeInactive: true);

    private static GameObject[] Icons(OperatingSystem system) =>
        system.iconParent!.Transform.Children.Select(c => c.GameObject).ToArray();

    /// <summary>
    /// Invokes the button's event directly, without a pointer or a frame, so the effect can be
    /// checked right after the call.
    /// </summary>
    private static void ClickIcon(OperatingSystem system, int index) =>
        Icons(system)[index].GetComponent<Button>()!.OnClick.Invoke();

    // A booted system with two probe programs, the first opened two frames ago.
    private static (OperatingSystem, ProbeProgram) OpenProbe(ComputerRig rig)
    {
        // The probe templates must be registered before the system is built, because installation
        // loads them. On return the first probe has ticked three times.
        ProbeProgram.Register("ProbeA", "ProbeB");
        var system = NewBootedSystem("ProbeA ProbeB");
        var probe = Probe(system, 0);
        ClickIcon(system, 0);
        rig.Host.Step(2);
        return (system, probe);
    }

    private static ProbeProgram Probe(OperatingSystem system, int index) => (ProbeProgram)Windows(system)[index];
}
