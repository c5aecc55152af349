/*
 * Tests how a computer case starts, runs, faults, shuts down and finds its parts, on a headless
 * room built by ComputerRig. Each test makes and disposes its own rig, plugs parts into the case,
 * and only then presses the power button, because the start-up checks look at what is plugged at
 * that moment. The start-up wait passes only as the host is stepped. Results are read from the
 * toast, the info log, the clips played, and the operating system object belonging to the case.
 */
using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.Content.Pictures;
using RigRoom.Game.Content.Sounds;
using RigRoom.Game.hardware;

namespace RigRoom.Game.Tests;

public class CaseTests
{
    /// <summary>
    /// The tags are compared as exact text, so the capital in Orange matters. End carries a line
    /// break, which puts each missing part on its own line of the toast.
    /// </summary>
    private const string Red = "<color=red>";
    private const string Orange = "<color=Orange>";
    private const string End = "</color>\n";

    /// <summary>
    /// The cases fix the order of the messages and which of them block a start. Memory, processor
    /// and cooler are reported only once a board is in, so an empty case gives three lines and not
    /// six. A red line stops the start; the orange cooler line alone does not, so "supply drive
    /// board ram cpu" shows a toast and starts all the same.
    /// </summary>
    [Theory]
    [InlineData("", Red + "Supply Missing!" + End + Red + "Motherboard Missing!" + End + Red + "Storage Missing!" + End, false)]
    [InlineData("drive", Red + "Supply Missing!" + End + Red + "Motherboard Missing!" + End, false)]
    [InlineData("supply drive board", Red + "Ram Missing!" + End + Red + "Processor Missing!" + End + Orange + "Cooler Missing!" + End, false)]
    [InlineData("supply board ram cpu cooler", Red + "Storage Missing!" + End, false)]
    [InlineData("supply drive board ram cooler", Red + "Processor Missing!" + End, false)]
    [InlineData("supply drive board ram cpu", Orange + "Cooler Missing!" + End, true)]
    [InlineData("supply drive board ram cpu cooler", "", true)]
    public void The_start_up_checks_list_every_missing_part_in_one_toast(string plugged, string toast, bool starts)
    {
        using var rig = new ComputerRig();
        var pc = rig.AddCase(Vector3.Zero);
        rig.Assemble(pc, plugged);

        ComputerRig.PressPower(pc);

        Assert.Equal(toast, rig.Toast);
        Assert.Equal(starts, rig.InfoLines.Contains("Start PC"));
        // SystemOf searches inactive objects too, so the system is found even when the computer
        // refused to start.
        Assert.Equal(starts, ComputerRig.SystemOf(pc).GameObject.ActiveSelf);
    }

    // Scene data may leave a hole in a slot list; it reads as a free slot, in the checks as everywhere else.
    [Fact]
    public void An_empty_entry_in_the_drive_or_memory_slots_counts_as_a_free_slot()
    {
        using var rig = new ComputerRig();
        var pc = rig.AddCase(Vector3.Zero);
        var board = rig.Assemble(pc, "supply board cpu cooler")!;
        // The hole goes in front, so the checks must get past a null first entry to reach the real
        // slots. Index ^1 still names a real slot, which the plugging below relies on.
        pc.drive = [null!, .. pc.drive];
        board.RAM = [null!, .. board.RAM];

        ComputerRig.PressPower(pc);

        Assert.Equal(Red + "Storage Missing!" + End + Red + "Ram Missing!" + End, rig.Toast);

        rig.PlugNew(pc.drive[^1], "Drive", 5000);
        var memory = rig.PlugNew(board.RAM[^1], "Memory");
        ComputerRig.PressPower(pc);
        // A drive score of 5000 gives a wait of 10000 / 5000 = 2 seconds, so 2.1 is just past the
        // boot.
        rig.Host.Advance(2.1f);

        Assert.True(memory.power);
        Assert.True(ComputerRig.SystemOf(pc).desktop!.ActiveSelf);
        Assert.Empty(rig.Host.LogTexts(LogLevel.Error));
    }

    [Fact]
    public void The_power_button_powers_the_supply_and_the_board_chain_and_makes_its_own_button_glow()
    {
        using var rig = new ComputerRig();
        var pc = rig.AddCase(Vector3.Zero);
        // A second case that starts with the same button material, to show that lighting one
        // button leaves the other dark.
        var other = rig.AddCase(new Vector3(20, 0, 0));
        var board = rig.AssembleAll(pc, 2000);
        var gpu = rig.PlugNew(pc.GPU[0], "Graphics card");

        ComputerRig.PressPower(pc);

        var supply = (Hardware)pc.supply!.item!;
        Assert.True(supply.power && board.power);
        Assert.True(((Hardware)board.CPU!.item!).power && ((Hardware)board.RAM[^1].item!).power && ((Hardware)board.output!.item!).power);
        // The press powers the supply, the board, and through the board its processor, memory and
        // cooler. A card in the case's own slot and the drives are not switched on by it.
        Assert.False(gpu.power);
        Assert.False(pc.GetHardware("drive")[0].power);
        // Read after the press, when the button has a material of its own. The same object is
        // checked again after the second press, so the glow has to be turned off on it and not by
        // swapping the material.
        var glow = pc.button!.SharedMaterial!;
        Assert.True(glow.IsKeywordEnabled("_EMISSION"));
        Assert.Equal(new Color(1, 0, 0, 1), glow.GetColor("_EmissionColor"));
        Assert.False(ComputerRig.SharedButtonMaterial.IsKeywordEnabled("_EMISSION"));
        Assert.False(other.button!.SharedMaterial!.IsKeywordEnabled("_EMISSION"));

        ComputerRig.PressPower(pc);

        // This is the whole info log since the rig was made, so an extra or repeated line also
        // fails the test.
        Assert.Equal(["Start PC", "Shut Down", "Power Down"], rig.InfoLines);
        Assert.False(supply.power || board.power || ((Hardware)board.CPU!.item!).power);
        Assert.False(glow.IsKeywordEnabled("_EMISSION"));
        Assert.False(ComputerRig.SystemOf(pc).GameObject.ActiveSelf);
    }

    /// <summary>
    /// The wait is 10000 divided by the sum of the scores, with the fraction dropped: 1000 + 1500
    /// gives 4, 3000 gives 3, 7000 gives 1, and 6000 + 5000 gives 0. A sum of zero also means no
    /// wait.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1000, 1500 }, 4)]
    [InlineData(new[] { 3000 }, 3)]
    [InlineData(new[] { 7000 }, 1)]
    [InlineData(new[] { 6000, 5000 }, 0)]
    [InlineData(new[] { 0 }, 0)]
    public void The_desktop_boots_after_ten_thousand_over_the_drive_scores_in_whole_seconds(int[] scores, int seconds)
    {
        using var rig = new ComputerRig();
        var (pc, system) = rig.NewComputer(scores);
        // Forgets whatever was played while the parts were plugged in, so that the beep must be
        // the only clip of the start.
        rig.Sound.Clear();

        ComputerRig.PressPower(pc);

        Assert.True(system.GameObject.ActiveSelf);
        Assert.Same(StartupPicture.Sprite, system.background!.Sprite);
        Assert.Equal([ComputerSounds.Beep.Name], rig.Sound.PlayedClipNames);
        // Stops a tenth of a second short of the wait; the next advance ends a tenth beyond it.
        // With no wait the clock is not moved, which shows that the press itself does not open the
        // desktop.
        if (seconds > 0) rig.Host.Advance(seconds - 0.1f);
        Assert.False(system.desktop!.ActiveSelf);

        rig.Host.Advance(seconds > 0 ? 0.2f : 0f);
        // A wait of zero seconds still needs a frame to run before the desktop appears.
        rig.Host.Step();

        Assert.True(system.desktop.ActiveSelf);
        Assert.Same(DesktopWallpaper.Sprite, system.background.Sprite);
    }

    [Fact]
    public void A_press_during_the_start_up_wait_shuts_down_and_the_desktop_never_shows()
    {
        using var rig = new ComputerRig();
        var (pc, system) = rig.NewComputer(2500);
        ComputerRig.PressPower(pc);
        // A score of 2500 means a wait of 4 seconds, so this press falls in the middle of it.
        rig.Host.Advance(1f);

        ComputerRig.PressPower(pc);

        // Looks at each of 360 steps and not only at the last, so a desktop that flashed up
        // briefly would be caught.
        Assert.False(rig.Host.StepUntil(() => system.desktop!.ActiveSelf || system.GameObject.ActiveSelf, 6 * 60));
        Assert.Equal(["Start PC", "Shut Down", "Power Down"], rig.InfoLines);
        Assert.False(((Hardware)pc.supply!.item!).power);
    }

    [Fact]
    public void A_fault_while_off_does_nothing()
    {
        using var rig = new ComputerRig();
        var (pc, system) = rig.NewComputer(5000);
        rig.Sound.Clear();

        // The fault must leave nothing behind: the press that follows has to boot normally, which
        // takes 2 seconds with a score of 5000.
        pc.Fault();
        ComputerRig.PressPower(pc);
        rig.Host.Advance(3f);

        Assert.DoesNotContain("Error", rig.InfoLines);
        Assert.DoesNotContain(ComputerSounds.Error.Name, rig.Sound.PlayedClipNames);
        Assert.True(system.desktop!.ActiveSelf);
    }

    [Fact]
    public void A_second_fault_changes_nothing_and_the_power_stays_on_until_the_button_is_pressed()
    {
        using var rig = new ComputerRig();
        var (pc, system) = rig.NewComputer(20000);
        ComputerRig.PressPower(pc);
        // 10000 / 20000 drops to 0 seconds, so two steps are enough to be at the desktop before
        // the fault comes.
        rig.Host.Step(2);
        rig.Sound.Clear();

        pc.Fault();
        pc.Fault();
        rig.Host.Step(2);

        Assert.Equal([ComputerSounds.Error.Name], rig.Sound.PlayedClipNames);
        Assert.Single(rig.InfoLines, "Error");
        Assert.Same(BlueScreenPicture.Sprite, system.background!.Sprite);
        Assert.False(system.desktop!.ActiveSelf);
        // A fault replaces the picture and hides the desktop, but the system object, the supply
        // and the button light stay on.
        Assert.True(system.GameObject.ActiveSelf);
        Assert.True(((Hardware)pc.supply!.item!).power);
        Assert.True(pc.button!.SharedMaterial!.IsKeywordEnabled("_EMISSION"));

        ComputerRig.PressPower(pc);

        // Takes the log entry straight after the first "Error": the press must shut the faulted
        // computer down, not start it again.
        Assert.Equal("Shut Down", rig.InfoLines.SkipWhile(l => l != "Error").ElementAt(1));
        Assert.False(((Hardware)pc.supply.item!).power);
    }

    [Fact]
    public void A_fault_during_the_start_up_wait_cancels_the_boot()
    {
        using var rig = new ComputerRig();
        var (pc, system) = rig.NewComputer(2500);
        ComputerRig.PressPower(pc);
        rig.Host.Advance(1f);

        // One second into a wait of four. The pending boot must be dropped, or the desktop would
        // later cover the blue screen.
        pc.Fault();

        Assert.False(rig.Host.StepUntil(() => system.desktop!.ActiveSelf, 6 * 60));
        Assert.Same(BlueScreenPicture.Sprite, system.background!.Sprite);
    }

    [Fact]
    public void Force_down_powers_down_a_running_computer_only()
    {
        using var rig = new ComputerRig();
        var (pc, system) = rig.NewComputer(20000);

        // On a computer that is off this must log nothing, not even "Power Down".
        pc.ForceDown();
        Assert.Empty(rig.InfoLines);
        ComputerRig.PressPower(pc);
        pc.ForceDown();

        // Forcing down skips the "Shut Down" line that a press of the button writes before "Power
        // Down".
        Assert.Equal(["Start PC", "Power Down"], rig.InfoLines);
        Assert.False(system.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Names are matched with their case, and an unknown or empty name gives an empty result, not
    /// null. Cards in the case come before cards on the board, and empty slots are left out, as
    /// with the middle drive here.
    /// </summary>
    [Theory]
    [InlineData("CPU", "Processor")]
    [InlineData("GPU", "Case card 0|Case card 1|Board card")]
    [InlineData("RAM", "Memory")]
    [InlineData("drive", "Drive 0|Drive 2")]
    [InlineData("cpu", "")]
    [InlineData("Drive", "")]
    [InlineData("gpu", "")]
    [InlineData("", "")]
    public void Parts_are_asked_for_by_their_exact_group_name(string group, string names)
    {
        using var rig = new ComputerRig();
        var pc = rig.AddCase(Vector3.Zero, drives: 3, gpus: 2);
        var board = ComputerRig.NewMotherboard(pc.board!.Transform.Position);
        rig.Plug(board, pc.board);
        rig.PlugNew(board.CPU, "Processor");
        rig.PlugNew(board.RAM[1], "Memory");
        rig.PlugNew(board.GPU[0], "Board card");
        // Cards and drives are plugged in against their slot order, so the expected order can only
        // come from the slots and not from the time of plugging.
        rig.PlugNew(pc.GPU[1], "Case card 1");
        rig.PlugNew(pc.GPU[0], "Case card 0");
        rig.PlugNew(pc.drive[2], "Drive 2");
        rig.PlugNew(pc.drive[0], "Drive 0");

        var found = pc.GetHardware(group);

        // Without RemoveEmptyEntries an empty expectation would split into one blank name instead
        // of no names.
        Assert.Equal(names.Split('|', StringSplitOptions.RemoveEmptyEntries), found.Select(p => p.Name));
    }

    [Fact]
    public void The_processor_pulled_out_last_is_still_the_CPU()
    {
        using var rig = new ComputerRig();
        var pc = rig.AddCase(Vector3.Zero);
        var board = rig.AssembleAll(pc, 5000);
        var cpu = (Hardware)board.CPU!.item!;

        cpu.GetComponent<Detector>()!.Break();
        rig.Host.Step();

        Assert.False(board.CPU.isUse);
        // The slot already reports itself free, yet the group still returns the processor. An
        // entry under "CPU" is therefore no proof that one is plugged in.
        Assert.Equal([cpu], pc.GetHardware("CPU"));
    }

    [Fact]
    public void A_case_without_a_motherboard_has_no_processor_memory_or_board_cards()
    {
        using var rig = new ComputerRig();
        var pc = rig.AddCase(Vector3.Zero);
        var card = rig.PlugNew(pc.GPU[0], "Case card");

        Assert.Empty(pc.GetHardware("CPU"));
        Assert.Empty(pc.GetHardware("RAM"));
        // The missing board must only take its own cards out of the answer; those in the case are
        // still found.
        Assert.Equal([card], pc.GetHardware("GPU"));
    }

    [Fact]
    public void Pulling_the_motherboard_out_unlinks_it()
    {
        using var rig = new ComputerRig();
        var pc = rig.AddCase(Vector3.Zero);
        var board = rig.Plug(ComputerRig.NewMotherboard(pc.board!.Transform.Position), pc.board);
        // The link runs both ways, from case to board and from board to case, and pulling the
        // board out has to clear both ends.
        Assert.Same(board, pc.motherboard);
        Assert.Same(pc, board.main);

        board.GetComponent<Detector>()!.Break();
        rig.Host.Step();

        Assert.Null(pc.motherboard);
        Assert.Null(board.main);
    }

    // Cases come in sizes: each must take every board kind and the parts the board takes, inside its walls, and boot.
    [Theory]
    [InlineData("CaseCompact", "MotherboardK2")]
    [InlineData("CaseCompact", "MotherboardA4")]
    [InlineData("Case", "MotherboardA2")]
    [InlineData("Case", "Motherboard")]
    [InlineData("CaseTitan", "MotherboardK4")]
    [InlineData("CaseTitan", "MotherboardA2")]
    public void Every_case_takes_a_board_and_its_parts_inside_its_walls_and_boots(string caseName, string boardName)
    {
        using var rig = new ComputerRig();
        var pc = rig.AddCase(caseName, Vector3.Zero);
        var board = rig.Plug(ComputerRig.NewPart<Motherboard>(ShippedParts.Named(boardName), "Board", pc.board!.Transform.Position + new Vector3(0, 0, 0.5f)), pc.board);
        rig.PlugNew(pc.supply, "Power supply");
        rig.PlugNew(pc.drive[^1], "Drive", 5000);
        // Every memory and card slot is filled, so the counts below can be compared with the
        // number of slots.
        foreach (var memory in board.RAM) rig.PlugNew(memory, "Memory");
        rig.PlugNew(board.CPU, "Processor");
        rig.PlugNew(board.output, "Cooler");
        foreach (var card in board.GPU.Concat(pc.GPU)) rig.PlugNew(card, "Card");

        ComputerRig.PressPower(pc);
        rig.Host.Advance(2.1f);
        rig.Host.Step();

        Assert.True(ComputerRig.SystemOf(pc).desktop!.ActiveSelf, caseName + " with " + boardName + " did not boot");
        Assert.Equal(board.RAM.Length, pc.GetHardware("RAM").Length);
        Assert.Equal(board.GPU.Length + pc.GPU.Length, pc.GetHardware("GPU").Length);
        var outline = ShippedParts.Named(caseName).Colliders[0];
        // The first collider in the description serves as the outer box, widened by 0.002 on each
        // side for rounding. It can be compared directly with world bounds because the case stands
        // at the origin.
        var inside = Bounds.FromMinMax(outline.Centre - outline.Size / 2 - new Vector3(0.002f), outline.Centre + outline.Size / 2 + new Vector3(0.002f));
        var plugged = pc.GetComponentsInChildren<Slot>().Where(s => s.isUse).Select(s => s.item!).ToList();
        // Trigger volumes are passed over, since they may reach beyond the solid shape of a part.
        foreach (var part in plugged)
        foreach (var solid in part.GetComponents<Collider>().Where(c => !c.IsTrigger))
        {
            var box = solid.Bounds;
            Assert.True(inside.Contains(box.Min) && inside.Contains(box.Max), $"{part.Name} pokes out of {caseName}: {box} outside {inside}");
        }
        // The button stands on the front corner nearest the player, just under the roof.
        var button = pc.button!.Transform.Position;
        // Half the size is used without the centre, so the outline must be centred in X and Z and
        // stand on height zero.
        Assert.Equal(-outline.Size.X / 2, button.X, 0.02f);
        Assert.Equal(outline.Size.Z / 2, button.Z, 0.02f);
        Assert.InRange(button.Y, outline.Size.Y - 0.1f, outline.Size.Y);
        Assert.Empty(rig.Host.LogTexts(LogLevel.Error));
    }
}
