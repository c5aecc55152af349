/*
 * Checks the small room as a player meets it: which parts are fitted at the start, what the power
 * button reports or boots, how clicks and drags act on the monitor and camera, what the window
 * frames, and whether sunlight reaches the desk. Each test loads the scene into its own
 * ContentScope, advances the host where objects must settle or input must be handled, and then
 * reads the live objects. Clicks are aimed by projecting world positions through the main camera.
 * The framing and daylight tests share WorldBox, which turns a mesh into a world-aligned box.
 */
using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.Content.Pictures;
using RigRoom.Game.Content.Rooms;
using RigRoom.Game.hardware;
using RigRoom.Game.Os;
using RigRoom.Game.Os.Programs;
using RigRoom.Game.player;
using Monitor = RigRoom.Game.hardware.Monitor;
using OperatingSystem = RigRoom.Game.Os.OperatingSystem;

namespace RigRoom.Game.Tests;

public class SmallRoomTests
{
    private const string Red = "<color=red>";
    private const string Orange = "<color=Orange>";
    /// <summary>
    /// Carries the line break as well, so the expected messages can be joined directly.
    /// </summary>
    private const string End = "</color>\n";

    [Fact]
    public void The_room_starts_with_board_processor_and_card_in_place_and_the_rest_lying_on_the_desk()
    {
        using var scope = new ContentScope();
        scope.Host.LoadScene(Scenes.SmallRoom);
        scope.Host.Advance(2f);

        var pc = GameObject.FindObjectOfType<Case>()!;
        Assert.True(pc.board!.isUse);
        Assert.Same(pc.motherboard, pc.board.item);
        Assert.True(pc.motherboard!.CPU!.isUse);
        Assert.True(pc.GPU[0].isUse);
        Assert.DoesNotContain(pc.motherboard.GPU, s => s.isUse);
        Assert.False(pc.supply!.isUse);
        Assert.DoesNotContain(pc.drive, s => s.isUse);
        Assert.DoesNotContain(pc.motherboard.RAM, s => s.isUse);
        Assert.False(pc.motherboard.output!.isUse);
        // These parts must have come to rest on the desk after two seconds: the range allows 1 cm
        // below its top and 10 cm above, so a part that fell to the floor fails.
        foreach (var tag in new[] { "RAM", "Drive", "PSU", "Cooler" })
        foreach (var part in GameObject.FindGameObjectsWithTag(tag))
            Assert.InRange(part.Transform.Position.Y, SmallRoomScene.DeskHeight - 0.01f, SmallRoomScene.DeskHeight + 0.1f);
        Assert.Empty(scope.Errors);
    }

    [Fact]
    public void Every_part_of_the_room_belongs_to_it_under_a_name_of_its_own()
    {
        using var scope = new ContentScope();
        scope.Host.LoadScene(Scenes.SmallRoom);

        var items = GameObject.FindObjectsOfType<Item>();
        // The computer's eleven parts (its case fan among them), and the crate, its hammer, the bomb and the vase.
        Assert.Equal(15, items.Length);
        Assert.All(items, i => Assert.True(i.exist, i.Name + " is not part of the room"));
        // Compares the count with the count of distinct names, so two items sharing a name fail.
        Assert.Equal(items.Length, items.Select(i => i.Name).Distinct().Count());
    }

    [Fact]
    public void Clicking_the_power_button_through_the_camera_lists_what_is_missing()
    {
        using var scope = new ContentScope();
        scope.Host.LoadScene(Scenes.SmallRoom);
        scope.Host.Advance(1.5f);

        ClickPowerButton(scope.Host);

        // The whole text is compared, so the order of the messages and their colours count too:
        // the missing cooler is orange, the other three are red.
        Assert.Equal(Red + "Supply Missing!" + End + Red + "Storage Missing!" + End + Red + "Ram Missing!" + End
            + Orange + "Cooler Missing!" + End, RigRoom.Game.Control.UI.instance!.text_info!.Content);
        Assert.DoesNotContain("Start PC", scope.Host.LogTexts(LogLevel.Info));
    }

    [Fact]
    public void With_every_loose_part_in_its_slot_the_computer_boots_its_desktop()
    {
        using var scope = new ContentScope();
        scope.Host.LoadScene(Scenes.SmallRoom);
        scope.Host.Advance(1.5f);

        // The five are the power supply, the drive, the cooler and two memory modules, as the slot
        // checks below confirm.
        Assert.Equal(5, ComputerRig.PlugLooseParts(scope.Host));

        var pc = GameObject.FindObjectOfType<Case>()!;
        Assert.True(pc.supply!.isUse);
        Assert.True(pc.drive[0].isUse);
        Assert.True(pc.motherboard!.output!.isUse);
        Assert.Equal(2, pc.motherboard.RAM.Count(s => s.isUse));

        ClickPowerButton(scope.Host);
        Assert.Contains("Start PC", scope.Host.LogTexts(LogLevel.Info));
        // Inactive objects are included so that a system that failed to switch on is still found,
        // and the ActiveInHierarchy check reports it.
        var system = GameObject.FindObjectOfType<OperatingSystem>(includeInactive: true)!;
        Assert.Same(pc.monitor!.parent, system.Transform.Parent);
        Assert.True(system.GameObject.ActiveInHierarchy);
        Assert.Same(StartupPicture.Sprite, system.background!.Sprite);

        // The startup picture stays up for a time that shrinks as the drives' total score grows; a
        // score of 1000 would give 10 seconds, and the half second is margin.
        scope.Host.Advance(10000 / pc.GetHardware("drive").Sum(d => d.score) + 0.5f);
        Assert.Same(DesktopWallpaper.Sprite, system.background.Sprite);
        Assert.True(system.desktop!.ActiveInHierarchy);
        Assert.Equal(6, system.iconParent!.Transform.ChildCount);
        Assert.Empty(scope.Errors);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(nameof(Cmd))]
    [InlineData(nameof(Market))]
    public void A_click_on_the_running_computer_s_monitor_zooms_onto_its_desktop_whatever_window_it_shows(string? open)
    {
        using var scope = new ContentScope();
        // Set before the scene loads, so that the room starts with this window size and the
        // projected click below uses it.
        Input.ScreenSize = new Vector2(1280, 720);
        scope.Host.LoadScene(Scenes.SmallRoom);
        scope.Host.Advance(1.5f);
        ComputerRig.PlugLooseParts(scope.Host);
        var pc = GameObject.FindObjectOfType<Case>()!;
        ClickPowerButton(scope.Host);
        scope.Host.Advance(10000 / pc.GetHardware("drive").Sum(d => d.score) + 0.5f);
        var system = GameObject.FindObjectOfType<OperatingSystem>()!;
        // With null no type name matches, so program stays null and the click lands on the bare
        // desktop.
        var program = system.GetComponentsInChildren<Software>(includeInactive: true).SingleOrDefault(p => p.GetType().Name == open);
        program?.TryOpen();
        scope.Host.Step();

        // Seen from the room the screen is too small to work; a click anywhere on it zooms in, over a window too.
        var screen = Camera.Main!.WorldToScreenPoint(pc.monitor!.parent!.Position);
        scope.Host.Click(new Vector2(screen.X, screen.Y));
        scope.Host.Step();

        Assert.Equal(CanvasRenderMode.ScreenOverlay, system.GetComponent<Canvas>()!.RenderMode);
        // An opened window must survive the zoom click; in the null case both sides are false.
        Assert.Equal(program != null, program?.GameObject.ActiveSelf ?? false);
        Assert.Empty(scope.Errors);
    }

    [Fact]
    public void Dragging_over_the_room_turns_the_camera_and_presses_no_button()
    {
        using var scope = new ContentScope();
        scope.Host.LoadScene(Scenes.SmallRoom);
        scope.Host.Advance(1.5f);
        var camera = Camera.Main!.Transform;
        var before = camera.Forward;

        var start = new Vector2(200, 600);
        scope.Host.Press(start);
        scope.Host.Step();
        // The drag is spread over ten steps of 20 pixels, 200 in total, so the camera sees
        // movement between frames instead of one jump.
        for (int i = 1; i <= 10; i++)
        {
            scope.Host.Move(start + new Vector2(i * 20, 0));
            scope.Host.Step();
        }
        scope.Host.Release();
        scope.Host.Step();

        Assert.True(camera.Forward.X > before.X + 0.2f, "a drag to the right should turn the view to the right");
        Assert.Equal(before.Y, camera.Forward.Y, 2);
        // A press on the power button would have listed the missing parts here, so empty text
        // shows that the drag wasn't taken for a click.
        Assert.Equal("", RigRoom.Game.Control.UI.instance!.text_info!.Content);

        // However far the drag goes up or down, the view stops short of the ceiling and the floor.
        foreach (float dy in new[] { 3000f, -6000f })
        {
            scope.Host.Press(new Vector2(640, 360));
            scope.Host.Step();
            scope.Host.Move(new Vector2(640, 360 + dy / 2));
            scope.Host.Step();
            scope.Host.Move(new Vector2(640, 360 + dy));
            scope.Host.Step();
            scope.Host.Release();
            scope.Host.Step();
            // The height of a unit forward vector is the sine of its pitch, so this expects the
            // view exactly at the limit, up for a positive drag and down for a negative one.
            Assert.Equal(MathF.Sign(dy) * MathF.Sin(Player.PitchLimit * MathUtil.Deg2Rad), camera.Forward.Y, 3);
        }
    }

    [Theory]
    [InlineData(1280f, 720f)]
    [InlineData(960f, 720f)]
    [InlineData(720f, 1280f)]
    [InlineData(2560f, 1080f)]
    public void The_monitor_and_the_whole_case_are_in_view_in_any_window_from_four_by_three_to_nine_by_sixteen(float width, float height)
    {
        using var scope = new ContentScope();
        Input.ScreenSize = new Vector2(width, height);
        scope.Host.LoadScene(Scenes.SmallRoom);
        scope.Host.Step();

        var parts = new Component[] { GameObject.FindObjectOfType<Monitor>()!, GameObject.FindObjectOfType<Case>()! };
        foreach (var renderer in parts.SelectMany(p => p.GetComponentsInChildren<MeshRenderer>()))
        {
            var (min, max) = WorldBox(renderer);
            for (int i = 0; i < 8; i++)
            {
                // The three low bits of i choose between min and max on X, Y and Z: i = 5, binary
                // 101, gives max X, min Y and max Z. Counting from 0 to 7 visits the eight
                // corners.
                var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
                var screen = Camera.Main!.WorldToScreenPoint(corner);
                Assert.True(screen.X >= 0 && screen.X <= width && screen.Y >= 0 && screen.Y <= height,
                    $"{renderer.Transform.Parent?.Name}/{renderer.Name} reaches {screen.X:0}, {screen.Y:0}, out of the {width}x{height} window");
            }
        }
    }

    [Theory]
    [InlineData(-0.7f, -1.18f)]
    [InlineData(0.7f, -1.18f)]
    [InlineData(-0.3f, -1.45f)]
    public void Daylight_reaches_the_desk_top_past_the_walls_and_ceiling(float x, float z)
    {
        using var scope = new ContentScope();
        scope.Host.LoadScene(Scenes.SmallRoom);
        var sun = GameObject.FindObjectsOfType<Light>().Single(l => l.Type == LightType.Directional);
        Assert.True(sun.Shadows);
        // Starts 2 mm above the desk top, so that the surface under the point doesn't count as a
        // blocker.
        var from = new Vector3(x, SmallRoomScene.DeskHeight + 0.002f, z);
        // The light shines along its forward direction, so the way back to the sun is the opposite
        // one.
        var toSun = -sun.Transform.Forward;

        // Boxes stand in for the meshes and enclose them, so a ray that misses the box misses the
        // mesh too. The reverse doesn't hold: a large or slanted mesh can be reported although its
        // surface leaves the ray free.
        var blockers = GameObject.FindObjectsOfType<MeshRenderer>()
            .Where(r => r.CastShadows && r.GetComponent<MeshFilter>()?.SharedMesh is not null)
            .Where(r => Crosses(from, toSun, WorldBox(r)))
            .Select(r => r.Transform.Parent?.Name + "/" + r.Name);
        Assert.Empty(blockers);
    }

    /// <summary>The world box round a renderer's mesh.</summary>
    private static (Vector3 Min, Vector3 Max) WorldBox(MeshRenderer renderer)
    {
        // The bounds are in the mesh's own space. Its eight corners are transformed one by one
        // because a rotated box needs new extremes: a square of side 1 turned by 45 degrees is
        // about 1.41 wide.
        var (lo, hi) = renderer.GetComponent<MeshFilter>()!.SharedMesh!.GetBounds();
        var world = renderer.Transform.LocalToWorldMatrix;
        // Min starts at the largest value and max at the smallest, so the first corner replaces
        // both.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var corner = Vector3.Transform(new Vector3((i & 1) == 0 ? lo.X : hi.X, (i & 2) == 0 ? lo.Y : hi.Y, (i & 4) == 0 ? lo.Z : hi.Z), world);
            min = Vector3.Min(min, corner);
            max = Vector3.Max(max, corner);
        }
        return (min, max);
    }

    /// <summary>Whether the ray from a point along a direction passes through a box.</summary>
    private static bool Crosses(Vector3 from, Vector3 direction, (Vector3 Min, Vector3 Max) box)
    {
        // The ray is inside the box between the distances near and far, which each axis narrows.
        // Starting near at 0 leaves out boxes that lie wholly behind the starting point.
        float near = 0f, far = float.MaxValue;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = from[axis], d = direction[axis], lo = box.Min[axis], hi = box.Max[axis];
            // A ray parallel to this pair of faces would divide by almost zero. It either starts
            // between them, and the axis sets no limit, or misses the box altogether.
            if (MathF.Abs(d) < 1e-6f)
            {
                if (o < lo || o > hi) return false;
                continue;
            }
            float t0 = (lo - o) / d, t1 = (hi - o) / d;
            // Min and Max sort the two crossings, since a negative direction meets the hi face
            // first: from 0 along -1, a box from -3 to -2 gives t0 = 3 and t1 = 2, so it is
            // entered at 2 and left at 3.
            near = MathF.Max(near, MathF.Min(t0, t1));
            far = MathF.Min(far, MathF.Max(t0, t1));
        }
        // If the ray enters on one axis after leaving on another, it misses: crossings 2 to 3 on X
        // and 5 to 6 on Y give near 5 and far 3. Equal values, a mere touch, count as a hit.
        return near <= far;
    }

    /// <summary>
    /// Clicks where the button appears on screen, so anything that keeps the pointer from reaching
    /// it makes the calling test fail. The camera must already be in place.
    /// </summary>
    private static void ClickPowerButton(HeadlessHost host)
    {
        var button = GameObject.FindObjectOfType<Case>()!.button!.Transform.Position;
        var screen = Camera.Main!.WorldToScreenPoint(button);
        // A point behind the camera can still project to plausible screen coordinates, so its
        // depth is checked before clicking.
        Assert.True(screen.Z > 0, "the power button is behind the camera");
        host.Click(new Vector2(screen.X, screen.Y));
    }
}
