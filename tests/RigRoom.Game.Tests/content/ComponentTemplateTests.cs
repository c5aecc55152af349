/*
 * Checks that the registered part templates turn into complete, consistent objects. Tests build
 * parts through ContentScope, mostly with Make, which puts one copy in a new scene and runs a
 * frame. They then compare tags, numbers, slots, child objects and pictures with the descriptions
 * in ShippedParts or with fixed expectations. Slots and parts are tied together by a tag and a
 * match number, and several tests guard that link from both ends.
 */
using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.Content.Interface;
using RigRoom.Game.Content.Parts.Models;
using RigRoom.Game.Content.Pictures;
using RigRoom.Game.Frontend;
using RigRoom.Game.hardware;
using RigRoom.Game.player;
using Monitor = RigRoom.Game.hardware.Monitor;
using OperatingSystem = RigRoom.Game.Os.OperatingSystem;

namespace RigRoom.Game.Tests;

public class ComponentTemplateTests
{
    /// <summary>
    /// Path, tag and translation key may all differ: the processor has the tag "CPU" but the key
    /// "Processor".
    /// </summary>
    [Theory]
    [InlineData("Component/Case", "Case", "Case")]
    [InlineData("Component/Motherboard", "Motherboard", "Motherboard")]
    [InlineData("Component/Processor", "CPU", "Processor")]
    [InlineData("Component/Memory", "RAM", "Memory")]
    [InlineData("Component/Drive", "Drive", "Drive")]
    [InlineData("Component/PowerSupply", "PSU", "Power Supply")]
    [InlineData("Component/Cooler", "Cooler", "Cooler")]
    [InlineData("Component/GraphicsCard", "GPU", "Graphics Card")]
    [InlineData("Component/Monitor", "Monitor", "Monitor")]
    public void Every_part_is_a_tagged_body_whose_name_carries_a_translation_key(string path, string tag, string key)
    {
        using var scope = new ContentScope();
        var part = scope.Make(path);

        Assert.Equal(tag, part.Tag);
        // Cuts the folder off the path, so "Component/Case" must give "Case(Clone)", the suffix
        // that instantiating adds.
        Assert.Equal(path["Component/".Length..] + "(Clone)", part.Name);
        Assert.NotNull(part.GetComponent<Rigidbody>());
        // A trigger does not hold a body up, so at least one solid collider is needed for the part
        // to rest on things.
        Assert.Contains(part.GetComponents<Collider>(), c => !c.IsTrigger);
        var item = part.GetComponent<Item>()!;
        Assert.Contains("{" + key + "}", item.info);
        // The raw text must hold the key in braces, and none may be left once translated.
        Assert.DoesNotContain("{", Localization.TranslateBraces(item.info));
        Assert.Empty(scope.Errors);
    }

    /// <summary>
    /// Rows come from the shipped list itself, so a newly listed part is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<string> ShippedNames => new(ShippedParts.List.Select(p => p.Name));

    [Theory]
    [MemberData(nameof(ShippedNames))]
    public void Every_template_carries_the_kind_numbers_and_slots_of_its_description(string name)
    {
        using var scope = new ContentScope();
        var described = ShippedParts.Named(name);
        var part = scope.Make(described.Path);

        var item = part.GetComponent<Item>()!;
        Assert.Equal((described.Kind, described.Match, described.Info), (part.Tag, item.match, item.info));
        Assert.Equal(described.Mass, part.GetComponent<Rigidbody>()!.Mass);
        // Score and capacity exist only on Hardware; for other items this comparison is skipped.
        if (item is Hardware hardware) Assert.Equal((described.Score, described.Capacity), (hardware.score, hardware.capacity));
        var slots = part.GetComponentsInChildren<Slot>();
        // Compares in sequence, so the slots must come in the description's order as well as with
        // the same values.
        Assert.Equal(described.Slots.Select(s => (s.Name, s.Kind, s.Match, s.BreakForce)),
            slots.Select(s => (s.Name, s.target, s.match, s.breakForce)));
    }

    [Theory]
    [InlineData("Component/Memory", 8)]
    [InlineData("Component/Drive", 512)]
    public void Memory_and_drives_have_a_size_and_a_score(string path, int capacity)
    {
        using var scope = new ContentScope();
        var part = scope.Make(path).GetComponent<Hardware>()!;

        Assert.Equal(capacity, part.capacity);
        Assert.True(part.score > 0);
    }

    [Fact]
    public void Every_slot_is_a_box_trigger_whose_target_and_match_are_those_of_a_part_template()
    {
        using var scope = new ContentScope();
        var parts = new[] { ResourcePaths.Motherboard, ResourcePaths.Processor, ResourcePaths.Memory, ResourcePaths.Drive,
            ResourcePaths.PowerSupply, ResourcePaths.Cooler, ResourcePaths.GraphicsCard, ResourcePaths.CaseFan };
        // Maps a part's tag to its match number. A second part with the same tag would overwrite
        // the first, so the list above names one part for each.
        var fits = new Dictionary<string, int>();
        Slot[] slots = [];
        scope.Host.LoadScene(() =>
        {
            foreach (var path in parts)
            {
                // The count grows with each new tag, which sets the parts 2 units apart: x = 0, 2,
                // 4 and so on. The case and board go far above them, so nothing starts out
                // overlapping.
                var part = EngineObject.Instantiate(Resources.LoadTemplate(path)!, new Vector3(fits.Count * 2f, 50, 0), Quaternion.Identity);
                fits[part.Tag] = part.GetComponent<Item>()!.match;
            }
            var pc = EngineObject.Instantiate(Resources.LoadTemplate(ResourcePaths.Case)!, new Vector3(0, 100, 0), Quaternion.Identity);
            var board = EngineObject.Instantiate(Resources.LoadTemplate(ResourcePaths.Motherboard)!, new Vector3(0, 200, 0), Quaternion.Identity);
            slots = pc.GetComponentsInChildren<Slot>().Concat(board.GetComponentsInChildren<Slot>()).ToArray();
        });

        // The case brings 6 and the board 8: a socket, four for memory, one for the cooler and two
        // for cards. Change the sum when a slot is added to either.
        Assert.Equal(6 + 8, slots.Length);
        foreach (var slot in slots)
        {
            var volume = slot.GetComponent<BoxCollider>();
            Assert.True(volume is { IsTrigger: true }, slot.Name + " has no box trigger");
            // A missing insert position fails here as well, since null never equals the slot's
            // transform.
            Assert.True(slot.insertPos?.Parent == slot.Transform, slot.Name + " has no insert position of its own");
            Assert.True(fits.TryGetValue(slot.target, out int match), slot.Name + " takes no part's tag: " + slot.target);
            // The tag alone is not enough: the number must also equal that of the part with this
            // tag.
            Assert.Equal(match, slot.match);
        }
    }

    [Fact]
    public void The_case_carries_its_slots_button_pictures_sounds_and_system()
    {
        using var scope = new ContentScope();
        var go = scope.Make(ResourcePaths.Case);
        var pc = go.GetComponent<Case>()!;

        // Kinds are taken from the descriptions, so renaming a tag there does not break the test
        // as long as the slots follow.
        Assert.Equal(ShippedParts.Named("Motherboard").Kind, pc.board!.target);
        Assert.Equal(ShippedParts.Named("PowerSupply").Kind, pc.supply!.target);
        Assert.True(pc.drive.Length >= 2);
        Assert.All(pc.drive, s => Assert.Equal(ShippedParts.Named("Drive").Kind, s.target));
        Assert.Single(pc.GPU);
        Assert.NotNull(pc.button);
        Assert.NotNull(pc.button!.GetComponent<Receiver>());
        Assert.NotNull(pc.button.GetComponent<Collider>());
        // The pictures must be the shared sprite objects themselves, not equal copies.
        Assert.Same(StartupPicture.Sprite, pc.tex_startup);
        Assert.Same(DesktopWallpaper.Sprite, pc.tex_desktop);
        Assert.Same(BlueScreenPicture.Sprite, pc.tex_bluescreen);
        Assert.NotNull(pc.beepSound);
        Assert.NotNull(pc.errorSound);
        Assert.NotNull(go.GetComponent<AudioSource>());
        Assert.Same(Resources.LoadTemplate(ResourcePaths.OperatingSystem), pc.systemPrefab);
        // The search includes inactive children, so the system is found even while it is switched
        // off.
        Assert.NotNull(go.GetComponentInChildren<OperatingSystem>(includeInactive: true));
    }

    [Fact]
    public void The_power_buttons_of_two_cases_glow_apart()
    {
        using var scope = new ContentScope();
        var a = scope.Make(ResourcePaths.Case).GetComponent<Case>()!;
        var b = scope.Make(ResourcePaths.Case).GetComponent<Case>()!;

        // With one shared material, lighting one case's button would light the other's too.
        Assert.NotSame(a.button!.SharedMaterial, b.button!.SharedMaterial);
    }

    [Fact]
    public void The_motherboard_has_a_socket_four_memory_slots_a_cooler_mount_and_two_card_slots()
    {
        using var scope = new ContentScope();
        var board = scope.Make(ResourcePaths.Motherboard).GetComponent<Motherboard>()!;

        Assert.Equal(ShippedParts.Named("Processor").Kind, board.CPU!.target);
        Assert.Equal(4, board.RAM.Length);
        Assert.All(board.RAM, s => Assert.Equal(ShippedParts.Named("Memory").Kind, s.target));
        Assert.Equal(ShippedParts.Named("Cooler").Kind, board.output!.target);
        Assert.Equal(2, board.GPU.Length);
        Assert.All(board.GPU, s => Assert.Equal(ShippedParts.Named("GraphicsCard").Kind, s.target));
    }

    [Fact]
    public void The_cooler_fan_is_its_own_object_so_it_can_spin()
    {
        using var scope = new ContentScope();
        var cooler = scope.Make(ResourcePaths.Cooler);

        // The fan is looked up by this exact name among the cooler's children.
        var fan = cooler.Transform.Find("Fan");
        Assert.NotNull(fan);
        // Without children, turning the fan moves nothing but itself.
        Assert.Empty(fan!.Children);
    }

    [Fact]
    public void The_monitor_screen_surface_fits_the_system_canvas_and_its_zoom_area_waits_hidden()
    {
        using var scope = new ContentScope();
        var monitor = scope.Make(ResourcePaths.Monitor).GetComponent<Monitor>()!;

        // The system's size in canvas units times the parent's world scale gives its size in the
        // room, which must match the glass to four decimals. Changing either size means adjusting
        // the scale as well.
        var canvasWidth = OperatingSystemTemplate.Size * monitor.parent!.LossyScale.X;
        Assert.Equal(MonitorModel.Glass.X, canvasWidth.X, 4);
        Assert.Equal(MonitorModel.Glass.Y, canvasWidth.Y, 4);
        // The zoom area has to start switched off, and it must be a trigger so that it blocks
        // nothing once it is on.
        Assert.False(monitor.trigger!.ActiveSelf);
        Assert.NotNull(monitor.trigger.GetComponent<Receiver>());
        Assert.True(monitor.trigger.GetComponent<Collider>()!.IsTrigger);
    }

    // Two socket families: a board's socket must show the kind of package its acceptance lets in, so a player can
    // tell by looking which processor goes on which board.
    [Fact]
    public void Every_board_draws_its_slots_and_a_socket_for_the_package_of_the_processors_it_takes_and_no_other()
    {
        using var scope = new ContentScope();
        // A processor has pins if its model has a child named "Pins". The list is filled at once,
        // as each Make replaces the scene of the one before.
        var processors = ShippedParts.List.Where(p => p.Kind == "CPU")
            .Select(p => (p.Name, p.Kind, p.Match, Pins: scope.Make(p.Path).Transform.Find("Pins") != null)).ToList();
        // Both families must be present, or the loop below would prove nothing about one of them.
        Assert.Contains(processors, p => p.Pins);
        Assert.Contains(processors, p => !p.Pins);

        foreach (var described in ShippedParts.List.Where(p => p.Kind == "Motherboard"))
        {
            var board = scope.Make(described.Path);
            var held = board.GetComponent<Motherboard>()!;
            var socket = held.CPU!;
            // A board shows as many memory and card slots as it has.
            var drawn = board.Transform.Children.Select(c => c.Name).ToList();
            // Counts the drawn slot bodies by name, so a slot without a visible body, or a body
            // without a slot, fails.
            Assert.Equal((held.RAM.Length, held.GPU.Length), (drawn.Count(n => n == "Memory Slot Body"), drawn.Count(n => n == "Card Slot Body")));
            bool holes = board.Transform.Find("Socket Holes") != null;
            // Two flags that differ mean exactly one of the two socket drawings is there, never
            // both or neither.
            Assert.NotEqual(holes, board.Transform.Find("Socket Pins") != null);
            // Holes take pinned processors and a socket with pins takes those without. With holes,
            // a pinned processor gives true == true and must fit, while one without pins gives
            // true == false and must be refused. Both directions are checked for each pair.
            foreach (var cpu in processors)
                Assert.True(socket.Fits(cpu.Kind, cpu.Match) == (holes == cpu.Pins),
                    $"{described.Name}'s socket is drawn for {(holes ? "pins" : "pads")} and {(socket.Fits(cpu.Kind, cpu.Match) ? "takes" : "refuses")} {cpu.Name}");
        }
    }
}
