using RigRoom.Desktop;
using RigRoom.Desktop.Rendering;
using RigRoom.Engine;

namespace RigRoom.Desktop.Tests;

public class ViewPacerTests
{
    private const double Frame = 1.0 / 60.0;
    private static readonly object Room = new(), Menu = new();

    /// <summary>Runs frames through a pacer, keeping every picture it draws, and tells which frames drew ("D") or reused ("r").</summary>
    private static string Pace(ViewPacer pacer, int frames, bool held, float rate, object? scene = null, int width = 1280,
        GraphicsQuality quality = GraphicsQuality.Medium, bool keeps = true)
    {
        var marks = new System.Text.StringBuilder();
        for (int i = 0; i < frames; i++)
        {
            bool anew = pacer.DrawAnew(scene ?? Room, width, 720, quality, held, rate, Frame);
            if (anew) pacer.Kept(keeps && ViewPacer.WorthKeeping(held, rate));
            marks.Append(anew ? 'D' : 'r');
        }
        return marks.ToString();
    }

    [Theory]
    // Playing: every frame is drawn, and nothing is kept for later.
    [InlineData(false, 0f, "DDDDDD")]
    // Held: the first frame is drawn and kept, the rest show it.
    [InlineData(true, 0f, "Drrrrr")]
    // A view that asks for 20 a second at 60 frames a second: every third frame.
    [InlineData(false, 20f, "DrrDrrDrr")]
    // A rate above the window's: every frame.
    [InlineData(false, 120f, "DDDD")]
    public void FramesAreDrawnOrShownAgainAsTheGameAsks(bool held, float rate, string expected)
    {
        var pacer = new ViewPacer();
        Assert.Equal(expected, Pace(pacer, expected.Length, held, rate));
        Assert.Equal((expected.Count(c => c == 'D'), expected.Count(c => c == 'r')), (pacer.Drawn, pacer.Reused));
    }

    [Fact]
    public void AHeldViewIsDrawnAnewWhenTheSceneTheWindowOrTheQualityChanges_OrWhenNoPictureWasKept()
    {
        var pacer = new ViewPacer();
        Assert.Equal("Drr", Pace(pacer, 3, held: true, rate: 0f));
        Assert.Equal("Drr", Pace(pacer, 3, held: true, rate: 0f, scene: Menu));
        Assert.Equal("Drr", Pace(pacer, 3, held: true, rate: 0f, scene: Menu, width: 1024));
        Assert.Equal("Drr", Pace(pacer, 3, held: true, rate: 0f, scene: Menu, width: 1024, quality: GraphicsQuality.Low));
        // A driver that cannot keep the picture draws every frame.
        Assert.Equal("DDD", Pace(new ViewPacer(), 3, held: true, rate: 0f, keeps: false));
    }

    [Fact]
    public void BackFromAHoldTheNextFrameIsDrawn_AndAPlayingFrameKeepsNothingToShowLater()
    {
        var pacer = new ViewPacer();
        Assert.Equal("Drr", Pace(pacer, 3, held: true, rate: 0f));
        Assert.Equal("DD", Pace(pacer, 2, held: false, rate: 0f));
        // Held again: the picture of play was not kept, so the first held frame draws.
        Assert.Equal("Dr", Pace(pacer, 2, held: true, rate: 0f));
    }

    [Fact]
    public void ACoveredViewCountsAsShownAgain_AndTheFirstFrameAfterItDraws()
    {
        var pacer = new ViewPacer();
        Assert.Equal("Dr", Pace(pacer, 2, held: true, rate: 0f));
        pacer.Covered();
        Assert.Equal((1, 2), (pacer.Drawn, pacer.Reused));
        // What lay under the cover was not kept.
        Assert.Equal("Dr", Pace(pacer, 2, held: true, rate: 0f));
    }

    [Fact]
    public void TheCountsReadAsPartOfTheStatisticsLine()
    {
        var pacer = new ViewPacer();
        Pace(pacer, 4, held: true, rate: 0f);
        Assert.Equal("view drawn in full 1, reused 3", pacer.Summary());
    }
}
