/*
 * Checks the interface scale, which the pause screen sets in percent: it resizes the layout, is
 * stored, and is held between 0.75 and 2. InterfaceScale.Value is static, so each test sets it
 * back to 1 in a finally block; otherwise a failed test would resize the interface for the ones
 * after it.
 */
using RigRoom.Engine;
using RigRoom.Game.Control;

namespace RigRoom.Game.Tests;

public class InterfaceScaleTests
{
    private static Rect ScreenRect(string name) => ((RectTransform)GameObject.Find(name)!.Transform).GetScreenRect();

    [Fact]
    public void The_scale_set_on_the_pause_screen_applies_at_once_and_is_there_again_after_a_restart()
    {
        string folder = Path.Combine(Path.GetTempPath(), "rigroom-scale-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var room = new RoomHand(folder))
            {
                var ui = UI.instance!;
                Assert.Equal(100f, ui.slider_scale!.Value);
                Assert.Equal("Interface scale: 100%", ui.text_scale!.Content);
                var before = ScreenRect("Pause Button");

                room.Host.Click(before.Center);
                ui.slider_scale.Value = 150f;
                room.Host.Step();
                Assert.Equal("Interface scale: 150%", ui.text_scale.Content);
                var after = ScreenRect("Pause Button");
                Assert.Equal(before.Width * 1.5f, after.Width, 0.01f);
                Assert.Equal(before.Height * 1.5f, after.Height, 0.01f);
                // Looked up only now, because a point taken before the scaling could miss the
                // resized button.
                room.Host.Click(ScreenRect("Resume Button").Center);
                Assert.False(ui.Paused);
            }
            // Reset so that the 1.5 expected below can only come from the stored settings.
            InterfaceScale.Value = 1f;

            using (new RoomHand(folder))
            {
                Assert.Equal(1.5f, InterfaceScale.Value);
                Assert.Equal(150f, UI.instance!.slider_scale!.Value);
            }
        }
        finally
        {
            InterfaceScale.Value = 1f;
            Directory.Delete(folder, recursive: true);
        }
    }

    // The slider's ends, and stored values a hand-edited settings file may hold.
    [Theory]
    [InlineData(0.5f, 0.75f)]
    [InlineData(5f, 2f)]
    [InlineData(float.NaN, 1f)]
    public void A_scale_outside_the_range_is_held_to_it(float set, float used)
    {
        // Low and high values go to the nearer end, but NaN has no nearer end and compares false
        // with everything, so it has to become 1.
        InterfaceScale.Value = set;
        try
        {
            Assert.Equal(used, InterfaceScale.Value);
        }
        finally
        {
            InterfaceScale.Value = 1f;
        }
    }

    [Fact]
    public void A_stored_scale_out_of_range_is_logged_and_the_window_following_scale_used()
    {
        using var host = new HeadlessHost();
        // Written straight to the store, past the limits of the setter. A stored 9 is dropped for
        // 1, whereas setting 5 through Value gives the upper end, 2.
        StoredSettings.SetFloat(InterfaceScale.StoredKey, 9f);
        InterfaceScale.Reload();
        try
        {
            Assert.Equal(1f, InterfaceScale.Value);
            Assert.Contains(host.LogTexts(LogLevel.Warning), w => w.Contains("interface scale"));
        }
        finally
        {
            InterfaceScale.Value = 1f;
        }
    }
}
