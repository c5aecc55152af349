/*
 * Covers line breaking, rebuild requests, coloured runs and alpha fades of a text label. Label
 * puts the text at the canvas's origin, so label and canvas coordinates agree, and the font size
 * of 10 gives the widths used in the sums. Layout results are read through Lines or the canvas's
 * draw list. A change of content raises RebuildRequested inside the setter itself, which is why a
 * listener can write the text again before the first assignment returns.
 */
using System.Numerics;
using RigRoom.Engine;

namespace RigRoom.Engine.Tests.UI;

public class TextTests
{
    private static Text Label(float width, float height, string content)
    {
        var text = UiBuilder.Rect(UiBuilder.ScreenCanvas(), "Label", 0, 0, width, height).GameObject.AddComponent<Text>();
        text.FontSize = 10f;
        text.Content = content;
        return text;
    }

    [Fact]
    public void WrapsAtOrdinarySpacesOnlyAndKeepsLineFeeds()
    {
        using var host = new HeadlessHost();
        // 10 px characters are 5.5 wide: a 60-wide label holds ten of them.
        var text = Label(60, 100, "one two three\nfour");
        // "one two" takes 7 x 5.5 = 38.5 of the 60 units; adding " three" would need 71.5, so the
        // line breaks at that space.
        Assert.Equal(new[] { "one two", "three", "four" }, text.Lines.Select(l => l.Text));

        text.Content = "one\u00A0two\u00A0three";
        // No-break spaces offer no place to break, so the 71.5-wide text stays whole and runs past
        // the label's width.
        Assert.Equal(new[] { "one\u00A0two\u00A0three" }, text.Lines.Select(l => l.Text));

        text.Wrap = false;
        text.Content = "one two three";
        Assert.Single(text.Lines);
    }

    [Fact]
    public void RebuildIsRequestedWhenTheTextOrTheLayoutChanges()
    {
        Text text = null!;
        using var host = new HeadlessHost(() => text = Label(100, 20, "a"));
        // Settles the first layout, so that its rebuild is not counted.
        host.Step();
        int rebuilds = 0;
        text.RebuildRequested += () => rebuilds++;

        text.Content = "a";       // same text: nothing
        text.Content = "b";
        text.FontSize = 12f;
        host.Step();              // layout unchanged: nothing
        text.RectTransform.SizeDelta = new Vector2(150, 20);
        host.Step();

        // One each for the new text, the font size and the new width.
        Assert.Equal(3, rebuilds);
    }

    [Fact]
    public void ARebuildListenerMaySetTheTextAgain()
    {
        using var host = new HeadlessHost();
        var text = Label(100, 20, "");
        text.RebuildRequested += () =>
        {
            // The check ends the recursion: the replacement raises the event again, but that text
            // has no ordinary space left.
            if (text.Content.Contains(' ')) text.Content = text.Content.Replace(' ', '\u00A0');
        };
        text.Content = "Sold Out";
        Assert.Equal("Sold\u00A0Out", text.Content);
    }

    [Fact]
    public void AListenerThatNeverSettlesIsStoppedAndLogged()
    {
        using var host = new HeadlessHost();
        var text = Label(100, 20, "");
        text.RebuildRequested += () => text.Content += "!";
        text.Content = "go";
        // Each call adds a character and so asks for another rebuild; the chain is cut after eight
        // rounds, the text reached so far is kept and an error is logged.
        Assert.Equal("go" + new string('!', 8), text.Content);
        Assert.Contains(host.LogTexts(LogLevel.Error), l => l.Contains("keep changing"));
    }

    [Fact]
    public void ColouredLinesBecomeRunsPlacedByAlignment()
    {
        using var host = new HeadlessHost();
        var text = Label(200, 100, "<color=red>No CPU</color>\n<color=Orange>No cooler</color> ok");
        text.Alignment = TextAnchor.MiddleCenter;
        var runs = text.GetComponentInParent<Canvas>()!.BuildDrawList().Commands.Where(c => c.Kind == DrawCommandKind.Text).ToList();

        Assert.Equal(new[] { "No CPU", "No cooler", " ok" }, runs.Select(r => r.Text));
        Assert.Equal(new[] { Color.Red, new Color(1f, 165 / 255f, 0f), Color.White }, runs.Select(r => r.Color));
        float line = 12f; // 1.2 x 10
        // A run's origin is the top of its line: two lines of 12 fill 24 units around y = 50, so
        // the first starts at 62 and the second at 50.
        Assert.Equal(50f + line, runs[0].TextOrigin.Y, 3);          // two lines centred on y = 50
        Assert.Equal(50f, runs[1].TextOrigin.Y, 3);
        Assert.Equal(100f - 6 * 5.5f / 2f, runs[0].TextOrigin.X, 3); // "No CPU" centred on x = 100
        // The second line is centred as a whole, 12 characters or 66 units starting at x = 67; its
        // second run follows nine characters later, at 116.5.
        Assert.Equal(runs[1].TextOrigin.X + 9 * 5.5f, runs[2].TextOrigin.X, 3);
    }

    [Fact]
    public void CrossFadeAlphaRunsInRealTimeWhenAskedEvenWhilePaused()
    {
        Text text = null!;
        using var host = new HeadlessHost(() => text = Label(100, 20, "toast"), frameTime: 0.1f);
        // A duration of zero sets the alpha at once, without a frame.
        text.CrossFadeAlpha(1f, 0f, true);
        Assert.Equal(1f, text.FadeAlpha);
        Time.TimeScale = 0f;
        text.CrossFadeAlpha(0f, 1f, true);
        // Five frames of 0.1 s are half of the one-second fade, although game time stands still.
        host.Step(5);
        Assert.Equal(0.5f, text.FadeAlpha, 3);
        var run = text.GetComponentInParent<Canvas>()!.BuildDrawList().Commands.Single();
        Assert.Equal(0.5f, run.Color.A, 3);
        // One frame more than the remaining half second needs, so float rounding cannot leave the
        // fade unfinished.
        host.Step(6);
        Assert.Equal(0f, text.FadeAlpha);
        Assert.Empty(text.GetComponentInParent<Canvas>()!.BuildDrawList().Commands);

        text.CrossFadeAlpha(1f, 1f, false); // game time stands still
        host.Step(5);
        Assert.Equal(0f, text.FadeAlpha);
    }
}
