/*
 * Open sets the engine's static state, loads the room, lets it run a moment and parses the script
 * into a player; Play then steps player and host in turn until the script ends. The tests judge
 * the outcome by the player's Failure and by what changed in the room: where the camera points,
 * what was logged, which mode is on. Open hands the host to its caller, who must dispose it.
 */
using System.Numerics;
using RigRoom.Desktop.Scripting;
using RigRoom.Engine;
using RigRoom.Game;
using RigRoom.Game.Content;
using RigRoom.Game.hardware;
using RigRoom.Game.player;

namespace RigRoom.Desktop.Tests;

/// <summary>Aiming lines of a script, played into the real small room on the headless host as the window plays them.</summary>
public sealed class ScriptAimTests
{
    private static (HeadlessHost Host, ScriptPlayer Player) Open(string script)
    {
        // Content is registered before the scene is loaded. Screen size and cursor lock are static
        // and may have been changed by an earlier test, so they are set each time.
        GameContent.RegisterAll();
        Input.ScreenSize = new Vector2(1280, 720);
        Cursor.LockState = CursorLockMode.None;
        var host = new HeadlessHost();
        host.LoadScene(Scenes.SmallRoom);
        host.Advance(1.5f);
        var parsed = ScriptParser.Parse(script);
        Assert.Empty(parsed.Errors);
        // The name is only a label that failure messages begin with; the script comes from the
        // string.
        return (host, new ScriptPlayer(parsed.Commands, "aim.txt"));
    }

    /// <summary>Plays to the end; the largest mouse movement of any one frame.</summary>
    private static float Play(HeadlessHost host, ScriptPlayer player)
    {
        float largest = 0f;
        // The limit turns a script that never ends into a failed assertion instead of a test that
        // hangs.
        for (int frame = 0; frame < 3000 && !player.Finished; frame++)
        {
            player.Step(host.FrameTime);
            // Read after the player has set this frame's mouse movement and before the host steps
            // on with it.
            largest = MathF.Max(largest, Input.LookDelta.Length());
            host.Step();
        }
        Assert.True(player.Finished, "the script did not end");
        return largest;
    }

    [Theory]
    [InlineData("Drive")]
    [InlineData("Memory 2")]
    [InlineData("Power Button")]
    public void Look_at_turns_the_view_a_little_a_frame_until_the_crosshair_is_on_the_thing(string name)
    {
        var (host, player) = Open("look at " + name);
        // A deconstructed variable cannot be declared with using, so a second name takes over
        // disposing the host.
        using var owned = host;
        var thing = GameObject.Find(name)!;

        float largest = Play(host, player);

        Assert.Null(player.Failure);
        // The lower bound shows that the view really had to turn, the upper that no frame went
        // past the aim's limit, with a little room for float rounding.
        Assert.InRange(largest, 1f, ScriptAim.MaxPixels + 1e-3f);
        var eye = Camera.Main!.Transform;
        Assert.True(Physics.Raycast(new Ray(eye.Position, eye.Forward), out var hit, 10f, Layers.AllLayers, QueryTriggerInteraction.Collide));
        // The ray may hit a collider on a child of the named object, which counts as the thing
        // itself.
        Assert.True(hit.Collider.GameObject == thing || hit.Collider.Transform.IsChildOf(thing.Transform), $"the crosshair is on {hit.Collider.Name}, not {name}");
    }

    [Fact]
    public void A_part_pressed_through_the_crosshair_and_aimed_at_its_lit_box_is_plugged()
    {
        // The order matters: "look hint" fails while no hint box is lit, so the cooler is pressed
        // first and held for some frames, and released only once the view is on the box. The last
        // frames give the plugging time to happen before the log is read.
        var (host, player) = Open("key Tab tap\nlook at Cooler\npress\nframes 3\nlook hint\nrelease\nframes 10");
        using var owned = host;

        Play(host, player);

        Assert.Null(player.Failure);
        var cooler = GameObject.Find("Cooler")!;
        Assert.NotNull(cooler.GetComponent<Detector>());
        Assert.Contains(host.LogTexts(LogLevel.Info), t => t == "Cooler plugged into Cooler Mount");
        Assert.DoesNotContain(host.LogTexts(LogLevel.Warning), t => t.StartsWith("Script aim"));
    }

    [Theory]
    [InlineData("look at Unicorn", "aim.txt line 1: look at Unicorn: the room has nothing of that name")]
    [InlineData("look hint", "aim.txt line 1: look hint: no hint box of a free slot is lit")]
    [InlineData("click Unicorn Button", "aim.txt line 1: there is no interface object Unicorn Button on the screen to press")]
    public void An_aim_at_nothing_fails_the_run_with_its_line(string script, string failure)
    {
        var (host, player) = Open(script);
        using var owned = host;

        // Play asserts that the player finished, so a failed aim must also end the script and not
        // leave it waiting.
        Play(host, player);

        Assert.StartsWith(failure, player.Failure);
    }

    [Fact]
    public void A_named_interface_button_is_clicked_where_it_shows()
    {
        var (host, player) = Open("click Setting Button");
        using var owned = host;

        Play(host, player);

        Assert.Null(player.Failure);
        // The mode is the button's effect in the game, so this shows that the click arrived and
        // not just that the name was found.
        Assert.True(Player.instance!.raycast!.SettingModeOn);
    }
}
