/*
 * Checks the toast line of the plain UI class and its HideUI, without a room. TextFade shows a
 * text at full opacity, holds it for one second of game time and fades it over one second of real
 * time; a new toast starts this over. The constructor builds just a canvas, a text line and the
 * UI, and the tests read the line's opacity after advancing the host.
 */
using RigRoom.Engine;
using RigRoom.Game.Control;

namespace RigRoom.Game.Tests.Control;

public sealed class ToastTests : IDisposable
{
    /// <summary>
    /// Frames of 0.05 seconds divide the times used below evenly, so opacities can be compared to
    /// two decimals.
    /// </summary>
    private readonly HeadlessHost host = new(frameTime: 0.05f);
    private UI ui = null!;
    private Text line = null!;

    public ToastTests()
    {
        host.LoadScene(() =>
        {
            var canvas = new GameObject("Canvas").AddComponent<Canvas>();
            var info = new GameObject("Info");
            info.Transform.SetParent(canvas.Transform);
            line = info.AddComponent<Text>();
            ui = new GameObject("UI").AddComponent<UI>();
            ui.text_info = line;
            ui.main = canvas;
        });
    }

    public void Dispose()
    {
        // The time scale is static, so a slowed test would slow the following ones.
        Time.TimeScale = 1f;
        host.Dispose();
    }

    [Theory]
    // Real seconds after the toast, and the opacity then; the game runs at half speed in the second set.
    [InlineData(1f, 0.95f, 1f)]
    [InlineData(1f, 1.5f, 0.5f)]
    [InlineData(1f, 2.0f, 0f)]
    [InlineData(1f, 3.0f, 0f)]
    [InlineData(0.5f, 1.95f, 1f)]
    [InlineData(0.5f, 2.5f, 0.5f)]
    [InlineData(0.5f, 3.0f, 0f)]
    public void AToastStaysOpaqueForAGameSecondThenFadesOverARealSecond(float timeScale, float after, float alpha)
    {
        Time.TimeScale = timeScale;
        // Starts from an invisible line, so full opacity right after TextFade can only come from
        // that call.
        line.CrossFadeAlpha(0f, 0f, true);

        ui.TextFade("<color=red>Supply Missing!</color>\n<color=Orange>Cooler Missing!</color>\n");
        Assert.Equal(1f, line.FadeAlpha);
        host.Advance(after);

        // At half speed the game second lasts two real ones, while the fade still takes one: 2.5
        // seconds after the toast, half the fade is done and opacity is 0.5.
        Assert.Equal(alpha, line.FadeAlpha, 2);
        Assert.Equal("<color=red>Supply Missing!</color>\n<color=Orange>Cooler Missing!</color>\n", line.Content);
    }

    [Fact]
    public void BothColouredLinesShowInTheirColours()
    {
        ui.TextFade("<color=red>Supply Missing!</color>\n<color=Orange>Cooler Missing!</color>\n");

        // Spans of white space alone, such as the line breaks between the tags, are left out of
        // the count.
        var colours = line.Spans.Where(s => s.Text.Trim().Length > 0).Select(s => s.Color).ToList();
        Assert.Equal(2, colours.Count);
        Assert.Equal(Color.Red, colours[0]);
        Assert.Equal(new Color(1f, 0xA5 / 255f, 0f), colours[1]);
    }

    [Fact]
    public void ANewToastReplacesTheOldOneAndGetsItsOwnFullSecond()
    {
        ui.TextFade("first");
        host.Advance(0.5f);
        ui.TextFade("second");
        Assert.Equal("second", line.Content);

        // The first toast would have started fading here.
        host.Advance(0.9f);
        Assert.Equal(1f, line.FadeAlpha);
        host.Advance(0.6f);
        // The second toast is 1.5 seconds old here: one second held, half a second faded.
        Assert.Equal(0.5f, line.FadeAlpha, 2);
        host.Advance(0.5f);
        Assert.Equal(0f, line.FadeAlpha, 2);
        Assert.Equal("second", line.Content);
    }

    [Fact]
    public void AToastDuringTheFadeIsOpaqueAgainAtOnce()
    {
        ui.TextFade("first");
        host.Advance(1.5f);
        Assert.True(line.FadeAlpha < 1f);

        ui.TextFade("second");
        Assert.Equal(1f, line.FadeAlpha);
        // Had the first fade kept running, it would have ended by now and left the line invisible.
        host.Advance(0.9f);
        Assert.Equal(1f, line.FadeAlpha);
    }

    [Fact]
    public void WithoutAToastLineTheTextIsLoggedAndNothingBreaks()
    {
        ui.text_info = null;
        ui.TextFade("Broken");
        host.Step();
        Assert.Contains("The interface has no toast line to show: Broken", host.LogTexts(LogLevel.Warning));
    }

    [Fact]
    public void HideUIDisablesTheMainCanvasAndRestartsTheReactivatedObject()
    {
        var watcher = new GameObject("Reactivate").AddComponent<EnableCounter>();
        ui.reactivate = watcher.GameObject;
        // The object is already active, so the count can rise only if HideUI switches it off and
        // on again.
        int before = watcher.enables;

        ui.HideUI();

        Assert.False(ui.main!.Enabled);
        Assert.True(watcher.GameObject.ActiveSelf);
        Assert.Equal(before + 1, watcher.enables);
    }
}
