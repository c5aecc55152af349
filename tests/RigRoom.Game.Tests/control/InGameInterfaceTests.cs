/*
 * Drives the in-room interface as a player would, with clicks, keys and drags at screen positions,
 * and checks what follows in the UI, hand, player, camera and renderer. CentreOf turns an object's
 * name into the point to click. Each test holds its RoomHand in a using, so the room is torn down
 * even when an assertion fails. The audio volume is static and outlives a room, so the test that
 * changes it also puts it back.
 */
using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.Control;

namespace RigRoom.Game.Tests;

public class InGameInterfaceTests
{
    /// <summary>
    /// Works out the centre from the current layout at each call, so a click lands where the object
    /// is now. The cast needs an object with a RectTransform.
    /// </summary>
    private static Vector2 CentreOf(string name) =>
        ((RectTransform)GameObject.Find(name)!.Transform).GetScreenRect().Center;

    [Fact]
    public void Volume_and_sensitivity_set_on_the_pause_screen_are_there_again_after_the_game_restarts()
    {
        // A fresh folder for each run keeps earlier settings out. Both rooms below use it, which
        // is what makes the second one a restart.
        string folder = Path.Combine(Path.GetTempPath(), "rigroom-settings-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var room = new RoomHand(folder))
            {
                var ui = UI.instance!;
                // First start: full volume, the player's own sensitivity.
                Assert.Equal(1f, ui.slider_volume!.Value);
                Assert.Equal("Volume: 100%", ui.text_volume!.Content);
                Assert.Equal("Sensitivity x1", ui.text_sensitivity!.Content);

                room.Host.Click(CentreOf("Pause Button"));
                Assert.True(ui.Paused);
                Assert.False(ui.main!.Enabled);
                // Setting Value stands for dragging the slider. Label, listener and player must
                // follow at once, as no frame runs before the checks.
                ui.slider_volume.Value = 0.5f;
                ui.slider_sensitivity!.Value = 2f;
                Assert.Equal("Volume: 50%", ui.text_volume.Content);
                Assert.Equal("Sensitivity x2", ui.text_sensitivity.Content);
                Assert.Equal(0.5f, AudioListener.Volume);
                Assert.Equal(2f, room.Player.sensitivity);
                room.Host.Click(CentreOf("Resume Button"));
                Assert.False(ui.Paused);
                Assert.True(ui.main.Enabled);
            }
            // Back to full volume, so that the 0.5 found in the second room can only come from the
            // stored settings and not from the static left by the first.
            AudioListener.Volume = 1f;

            using (var again = new RoomHand(folder))
            {
                Assert.Equal(0.5f, UI.instance!.slider_volume!.Value);
                Assert.Equal(0.5f, AudioListener.Volume);
                Assert.Equal(2f, again.Player.sensitivity);
                Assert.Equal("Sensitivity x2", UI.instance.text_sensitivity!.Content);
            }
        }
        finally
        {
            // Runs after a failure too, or a half volume would reach other tests. The using blocks
            // have closed both rooms by the time their folder is deleted.
            AudioListener.Volume = 1f;
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Escape_pauses_letting_go_of_what_the_hand_holds_and_escape_again_plays_on()
    {
        using var room = new RoomHand();
        // Takes hold of the drive by pressing at the centre of its collider. That the hand holds
        // it is the premise for finding the hand empty after Escape.
        room.PressOn(GameObject.Find("Drive")!.GetComponent<Collider>()!.Bounds.Center);
        Assert.NotNull(room.Hand.Holding);
        // Locked beforehand, so that finding None afterwards shows that pausing itself freed the
        // cursor.
        Cursor.LockState = CursorLockMode.Locked;

        room.Host.PressKey(Key.Escape);
        Assert.True(UI.instance!.Paused);
        Assert.Null(room.Hand.Holding);
        Assert.Equal(CursorLockMode.None, Cursor.LockState);
        // The mouse button is still down from PressOn, although the hand has already let go of the
        // drive.
        room.Release();

        room.Host.PressKey(Key.Escape);
        room.Host.Step();
        Assert.False(UI.instance.Paused);
    }

    [Fact]
    public void Zoom_narrows_the_view_and_a_second_press_returns_it_to_sixty_degrees()
    {
        using var room = new RoomHand();
        Assert.Equal(60f, room.Camera.FieldOfView);
        // The second press sets sixty whatever the view was before.
        room.Camera.FieldOfView = 45f;
        var zoom = GameObject.Find("Zoom Button")!.GetComponent<Image>()!;

        room.Host.Click(CentreOf("Zoom Button"));
        Assert.Equal(UI.ZoomedFieldOfView, room.Camera.FieldOfView);
        Assert.Equal(Color.Red, zoom.Color);
        room.Host.Click(CentreOf("Zoom Button"));
        Assert.Equal(60f, room.Camera.FieldOfView);
        Assert.Equal(Color.White, zoom.Color);
    }

    [Fact]
    public void The_tool_buttons_switch_the_hand_s_modes_with_their_pictures_and_toasts()
    {
        using var room = new RoomHand();
        var hand = room.Hand;
        // Each row gives a button, the mode it must switch on, the toast, and the picture shown
        // against the one expected. Shown is a function because it must be read after the click.
        // The remove button has no picture to compare, so its row holds null and its red tint is
        // checked after the loop.
        var cases = new (string Button, Func<bool> Mode, string On, Func<Sprite?>? Shown, Sprite? OnSprite)[]
        {
            ("Lock Button", () => hand.LockMode, "Lock Rotation", () => hand.image_lock!.Sprite, hand.sprite_lock),
            ("Auto Rotate Button", () => hand.AutoRotateMode, "Auto Rotation On", () => hand.image_auto!.Sprite, hand.sprite_auto_on),
            ("Setting Button", () => hand.SettingModeOn, "Select Monitor", () => hand.image_setting!.Sprite, hand.sprite_select_monitor),
            ("Remove Button", () => hand.RemoveMode, "Click to Remove Component", null, null),
        };
        foreach (var c in cases)
        {
            room.Host.Click(CentreOf(c.Button));
            Assert.True(c.Mode(), c.Button);
            Assert.Equal(c.On, UI.instance!.text_info!.Content);
            if (c.Shown != null) Assert.Same(c.OnSprite, c.Shown());
        }
        Assert.Equal(Color.Red, hand.image_remove!.Color);
        Assert.Contains("Interface Click", ((NullAudioBackend)Audio.Backend).PlayedClipNames);
    }

    [Fact]
    public void The_joystick_dragged_with_the_mouse_walks_the_player_and_letting_go_stops_it()
    {
        using var room = new RoomHand();
        var player = room.Player;
        var from = player.Transform.Position;
        var facing = player.Transform.Forward;
        var centre = CentreOf("Joystick");

        room.Host.Press(centre);
        room.Host.Step();
        // Ten moves of 4 pixels, a frame after each, pull the knob 40 pixels to the right as a
        // real drag would arrive.
        for (int i = 1; i <= 10; i++)
        {
            room.Host.Move(centre + new Vector2(i * 4f, 0f));
            room.Host.Step();
        }
        Assert.True(player.IsWalking);
        room.Host.Advance(0.3f);
        room.Release();
        // Taken right after letting go; another 0.3 seconds must not change it.
        var stopped = player.Transform.Position;
        room.Host.Advance(0.3f);

        var walked = stopped - from;
        // The dot product is the part of the walk that went to the player's right. More than 0.9
        // of the length means within about 26 degrees of that direction, and a walk of zero length
        // fails as well.
        Assert.True(Vector3.Dot(walked, player.Transform.Right) > 0.9f * walked.Length(), "a knob pulled right walks right");
        Assert.True(walked.Length() > 1f, $"walked only {walked.Length()} m");
        Assert.False(player.IsWalking);
        Assert.Equal(stopped, player.Transform.Position);
        // The view did not turn: the drag belonged to the joystick, not the look area.
        Assert.True(Vector3.Distance(facing, player.Transform.Forward) < 1e-4f);
    }

    [Fact]
    public void The_view_is_held_while_the_pause_screen_or_the_shop_covers_the_room_and_the_menu_asks_for_a_slow_view()
    {
        using var room = new RoomHand();
        var ui = (Main)UI.instance!;
        var held = new List<bool>();
        // Runs one frame and then records the flag, so the list ends up in the order playing,
        // paused, settings, back in the room, shop.
        void Note()
        {
            room.Host.Step(1);
            held.Add(RenderSettings.ViewHeld);
        }

        Note();
        ui.Pause();
        Note();
        ui.Setting();
        Note();
        ui.Return();
        Note();
        ui.Shop();
        Note();

        Assert.Equal(new[] { false, true, true, false, true }, held);
        Assert.Equal(0f, RenderSettings.ViewRate);
        ui.Home();
        room.Host.Step(3);
        Assert.Equal(Scenes.MainMenu, SceneManager.ActiveScene.BuildIndex);
        // A new scene starts from the renderer's defaults: nothing held over from the room.
        Assert.False(RenderSettings.ViewHeld);
        Assert.Equal(15f, RenderSettings.ViewRate);
    }

    [Fact]
    public void Home_goes_to_the_main_menu()
    {
        using var room = new RoomHand();
        UI.instance!.Pause();
        UI.instance.Home();
        room.Host.Step(2);
        Assert.Equal(Scenes.MainMenu, SceneManager.ActiveScene.BuildIndex);
        Assert.NotNull(GameObject.FindObjectOfType<RigRoom.Game.Frontend.Menu>());
    }
}
