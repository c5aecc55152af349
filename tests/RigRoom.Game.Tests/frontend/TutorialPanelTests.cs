/*
 * Checks the tutorial's panel, reminder and key list in the real room. Open starts the room at a
 * given window size; Screen and OnScreen then turn interface elements and room objects into
 * rectangles in the same window pixels, so covering becomes a plain overlap test. The remaining
 * tests send presses and drags through the host and watch the player, the panel's animator state
 * and the guide's step. The window size has to be set before the scene loads, which Open sees to.
 */
using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.Control;
using RigRoom.Game.Frontend;
using RigRoom.Game.player;

namespace RigRoom.Game.Tests.Frontend;

/// <summary>
/// The tutorial panel in the real tutorial room: where it sits at each window shape, which presses it takes, and the
/// small reminder it leaves while closed.
/// </summary>
public sealed class TutorialPanelTests
{
    // Everything a step asks the player to press, as the room opens.
    // From wide to tall: 16:9 at two sizes, 16:10, 4:3 and the portrait shapes.
    public static TheoryData<int, int> WindowShapes => new()
    {
        { 1280, 720 }, { 1920, 1080 }, { 1440, 900 }, { 1024, 768 }, { 768, 1024 }, { 720, 1280 },
    };

    /// <summary>
    /// These are object names in the tutorial scene, looked up with GameObject.Find; renaming an
    /// object there means changing it here too.
    /// </summary>
    private static readonly string[] Pressed = ["Monitor", "Case", "Power Button", "Memory 1", "Memory 2", "Drive", "Cooler", "Power Supply"];

    [Theory]
    [MemberData(nameof(WindowShapes))]
    public void The_panel_and_its_reminder_cover_nothing_a_step_asks_to_press(int width, int height)
    {
        using var scope = Open(width, height);
        var guide = GameObject.FindObjectOfType<TutorialGuide>()!;
        var panel = Screen(guide.panel!.GameObject);
        var reminder = Screen(guide.text_reminder!.GameObject);
        // The panel's own button lies on the panel, so it is left out of the overlap check below.
        var own = guide.panel.GetComponentInChildren<Button>()!;
        var window = new Rect(0, 0, width, height);
        Assert.True(window.Contains(panel.Min) && window.Contains(panel.Max), $"the panel {panel} leaves the {width}x{height} window");

        foreach (var name in Pressed)
        {
            var seen = OnScreen(GameObject.Find(name)!);
            Assert.False(panel.Overlaps(seen), $"the panel {panel} covers {name} at {seen}");
            Assert.False(reminder.Overlaps(seen), $"the reminder {reminder} covers {name} at {seen}");
        }
        foreach (var button in GameObject.FindObjectsOfType<Button>().Where(b => b != own && b.GameObject.ActiveInHierarchy))
            Assert.False(panel.Overlaps(Screen(button.GameObject)), $"the panel covers the {button.Name}");
        // The crosshair sits in the middle of the window, for example at (640, 360) in 1280x720.
        Assert.False(panel.Contains(new Vector2(width, height) / 2f), "the panel covers the crosshair");
    }

    [Theory]
    [MemberData(nameof(WindowShapes))]
    public void The_first_rooms_key_list_covers_nothing_a_step_asks_to_press(int width, int height)
    {
        using var scope = Open(width, height);
        var guide = GameObject.FindObjectOfType<TutorialGuide>()!;
        var hint = GameObject.FindObjectOfType<KeyHint>()!;
        Assert.True(hint.GameObject.ActiveInHierarchy, "the key list is not shown in the first room");
        var keys = Screen(hint.GameObject);
        var window = new Rect(0, 0, width, height);
        Assert.True(window.Contains(keys.Min) && window.Contains(keys.Max), $"the key list {keys} leaves the {width}x{height} window");

        foreach (var name in Pressed)
        {
            var seen = OnScreen(GameObject.Find(name)!);
            Assert.False(keys.Overlaps(seen), $"the key list {keys} covers {name} at {seen}");
        }
        Assert.False(keys.Overlaps(Screen(guide.panel!.GameObject)), "the key list lies under the tutorial panel");
        // Unlike the panel's test, this one leaves out no button, so the panel's own counts as
        // well.
        foreach (var button in GameObject.FindObjectsOfType<Button>().Where(b => b.GameObject.ActiveInHierarchy))
            Assert.False(keys.Overlaps(Screen(button.GameObject)), $"the key list covers the {button.Name}");
        Assert.False(keys.Contains(new Vector2(width, height) / 2f), "the key list covers the crosshair");
    }

    [Fact]
    public void A_press_on_the_panel_off_its_button_reaches_the_room_and_its_button_leaves_the_step_shown_small()
    {
        using var scope = Open(1280, 720);
        var host = scope.Host;
        var guide = GameObject.FindObjectOfType<TutorialGuide>()!;
        var panel = Screen(guide.panel!.GameObject);
        var button = Screen(guide.panel.GetComponentInChildren<Button>()!.GameObject);
        Assert.Equal("", guide.text_reminder!.Content);

        // A point 30 pixels right and 20 up from the panel's corner, which is clear of its button,
        // so the press should pass through to the room and start looking.
        host.Press(new Vector2(panel.X + 30f, panel.Y + 20f));
        host.Step();
        Assert.True(Player.instance!.Looking, "the press on the panel did not reach the room");
        host.Release();
        host.Step();

        host.Click(button.Center);
        // Half a second lets the closing animation finish, so the animator has reached its Closed
        // state.
        host.Advance(0.5f);
        Assert.False(Player.instance.Looking);
        Assert.Equal("Closed", guide.panel.GetComponent<Animator>()!.CurrentStateName);
        Assert.Equal("1/5  " + TutorialGuide.Steps[0], guide.text_reminder.Content);

        // Done, the next step opens the panel again and the reminder goes.
        Player.instance.Transform.Rotation = MathUtil.Euler(0f, 30f, 0f) * Player.instance.Transform.Rotation;
        host.Advance(0.5f);
        Assert.Equal(1, guide.Step);
        Assert.Equal("Open", guide.panel.GetComponent<Animator>()!.CurrentStateName);
        Assert.Equal("", guide.text_reminder.Content);
    }

    /// <summary>Mouse drags on the room, in pixels right, each its own press; whether they count as looking around.</summary>
    [Theory]
    [InlineData(new[] { 50f }, false)]
    [InlineData(new[] { 120f }, true)]
    [InlineData(new[] { 60f, -60f }, true)]
    [InlineData(new[] { 30f, -30f, 30f, -30f }, true)]
    public void A_short_drag_or_a_glance_and_back_is_looking_around(float[] drags, bool lookedAround)
    {
        using var scope = Open(1280, 720);
        var host = scope.Host;
        var guide = GameObject.FindObjectOfType<TutorialGuide>()!;
        // The middle of the view is wall, clear of everything that could be grabbed.
        var from = new Vector2(640f, 360f);
        // Distance adds up over separate presses and regardless of direction: 60 right and 60 back
        // ends where it began but counts as 120, as do four drags of 30. A single drag of 50 is
        // too little.
        foreach (float drag in drags)
        {
            host.Press(from);
            host.Step();
            // Ten small moves with a frame after each, since the guide follows the turning frame
            // by frame; a drag of 120 goes 12 pixels at a time.
            for (int i = 1; i <= 10; i++)
            {
                host.Move(from + new Vector2(drag * i / 10f, 0f));
                host.Step();
            }
            host.Release();
            host.Step();
        }
        // Nothing may be held, or the drag would have moved an object and not the view.
        Assert.Null(Player.instance!.raycast!.Holding);
        Assert.Equal(lookedAround ? 1 : 0, guide.Step);
    }

    /// <summary>
    /// The caller owns the returned scope and must dispose it. The 1.5 seconds let the room and its
    /// panel finish opening before anything is measured.
    /// </summary>
    private static ContentScope Open(int width, int height)
    {
        var scope = new ContentScope();
        Input.ScreenSize = new Vector2(width, height);
        scope.Host.LoadScene(Scenes.Tutorial);
        scope.Host.Advance(1.5f);
        return scope;
    }

    /// <summary>
    /// Works for interface objects only; the cast throws for an object without a RectTransform.
    /// </summary>
    private static Rect Screen(GameObject ui) => ((RectTransform)ui.Transform).GetScreenRect();

    /// <summary>Where an object shows in the window: the screen box of the corners of the colliders a press strikes.</summary>
    private static Rect OnScreen(GameObject thing)
    {
        var camera = Camera.Main!;
        // For an object with a body, only colliders attached to that body count, so separate
        // bodies beneath it do not widen its box. Without one, its child colliders all pass this
        // test.
        var own = thing.GetComponent<Rigidbody>();
        var points = new List<Vector2>();
        foreach (var c in thing.GetComponentsInChildren<Collider>())
        {
            // A world button may be a trigger; it is pressed all the same.
            if (c.IsTrigger && c.GetComponent<Receiver>() == null || own != null && c.AttachedRigidbody != own) continue;
            var b = c.Bounds;
            // The three bits of i choose Min or Max for X, Y and Z, which gives the eight corners:
            // i = 5, binary 101, is Max.X, Min.Y, Max.Z.
            for (int i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y, (i & 4) == 0 ? b.Min.Z : b.Max.Z);
                var p = camera.WorldToScreenPoint(corner);
                points.Add(new Vector2(p.X, p.Y));
            }
        }
        // An object with no collider to press would make Min below throw on an empty list; this
        // fails with a clearer cause.
        Assert.NotEmpty(points);
        // A box around the projected corners can be larger than the visible shape, so the overlap
        // tests err on the strict side.
        return Rect.FromMinMax(new Vector2(points.Min(p => p.X), points.Min(p => p.Y)), new Vector2(points.Max(p => p.X), points.Max(p => p.Y)));
    }
}
