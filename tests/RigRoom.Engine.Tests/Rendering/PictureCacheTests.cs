/*
 * Checks that a painted texture is kept in a file and served from it later, telling the two apart
 * by how often the painter runs. A test starts a HeadlessHost, sets the shared counter to zero,
 * then asks PictureCache for "Checker Test" with Checker as painter. A rise in the counter means
 * the picture was painted, and no rise means the file was used. The failure cases spoil the file
 * or its folder between or before those calls, then look at the picture, the counter and the
 * logged warnings.
 */
using RigRoom.Engine;

namespace RigRoom.Engine.Tests.Rendering;

public class PictureCacheTests
{
    /// <summary>
    /// Static because Checker is, so it outlives a test: set it to zero before the first Get or
    /// counts carry over.
    /// </summary>
    private static int paints;

    private static Texture2D Checker()
    {
        paints++;
        // Width and height differ, so a file that swapped them would not compare equal.
        var texture = new Texture2D(3, 2, "Checker") { FilterMode = FilterMode.Point, WrapMode = TextureWrapMode.Repeat };
        texture.SetPixel(0, 0, Color.Red);
        // Four different channel values, with a partial alpha, show up channels that are mixed up
        // or dropped.
        texture.SetPixel(2, 1, new Color(0f, 0.5f, 1f, 0.25f));
        return texture;
    }

    /// <summary>
    /// The space in "Checker Test" becomes a dash in the file's name.
    /// </summary>
    private static string KeptFile() => Path.Combine(PictureCache.Folder, "Checker-Test.rgba");

    [Fact]
    public void APictureIsPaintedOnceThenReadBackWithItsPixelsAndSampling()
    {
        using var host = new HeadlessHost();
        paints = 0;
        var painted = PictureCache.Get("Checker Test", Checker);
        var kept = PictureCache.Get("Checker Test", Checker);
        Assert.Equal(1, paints);
        // A second object proves the picture was not simply handed back from memory, which gives
        // the pixel comparison its meaning.
        Assert.NotSame(painted, kept);
        Assert.Equal(painted.Pixels, kept.Pixels);
        Assert.Equal((3, 2, FilterMode.Point, TextureWrapMode.Repeat), (kept.Width, kept.Height, kept.FilterMode, kept.WrapMode));
        // Exactly one file may be left, so a leftover temporary file would fail here too.
        Assert.Equal(new[] { KeptFile() }, Directory.GetFiles(PictureCache.Folder));
    }

    [Theory]
    [InlineData("truncated", true)]
    [InlineData("another build", false)]
    [InlineData("impossible size", true)]
    public void AKeptFileThatDoesNotFitIsPaintedAgainAndReplaced(string fault, bool damaged)
    {
        using var host = new HeadlessHost();
        paints = 0;
        var painted = PictureCache.Get("Checker Test", Checker);
        var bytes = File.ReadAllBytes(KeptFile());
        switch (fault)
        {
            case "truncated":
                bytes = bytes[..^5];
                break;
            case "another build":
                // Flipping all eight bits changes the byte whatever it held.
                bytes[4] ^= 0xFF;
                break;
            case "impossible size":
                // Writes -3 over bytes 20 to 23, a negative number where the file keeps a size.
                BitConverter.GetBytes(-3).CopyTo(bytes, 20);
                break;
        }
        File.WriteAllBytes(KeptFile(), bytes);

        var again = PictureCache.Get("Checker Test", Checker);
        Assert.Equal(2, paints);
        Assert.Equal(painted.Pixels, again.Pixels);
        // A file from another build is replaced without the "damaged" warning, while the other two
        // faults must log it.
        Assert.Equal(damaged, host.LogTexts(LogLevel.Warning).Any(l => l.Contains("damaged")));
        // The file was written again whole, so the next start reads it.
        PictureCache.Get("Checker Test", Checker);
        Assert.Equal(2, paints);
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void APipeInPlaceOfAKeptPictureIsPaintedAgainWithoutWaitingOnIt()
    {
        using var host = new HeadlessHost();
        paints = 0;
        // No Get has run yet to make the folder, and the pipe needs it.
        Directory.CreateDirectory(PictureCache.Folder);
        Core.DataFileTests.MakePipe(KeptFile());

        // Opening a pipe to read can wait for a writer that never comes, so a plain read here
        // could hang the test run.
        var painted = Core.DataFileTests.Unblocked(() => PictureCache.Get("Checker Test", Checker));

        Assert.Equal(1, paints);
        Assert.Equal(3, painted.Width);
        Assert.Contains(host.LogTexts(LogLevel.Warning), w => w.Contains("could not be kept") && w.Contains("pipe"));
    }

    [Theory]
    [InlineData("another build", "changed before it was shown")]
    [InlineData("deleted", "could not be read")]
    public void AKeptPictureIsReadWhenFirstLookedAtAndPaintedAgainIfItsFileWentMeanwhile(string fault, string warning)
    {
        using var host = new HeadlessHost();
        paints = 0;
        var painted = PictureCache.Get("Checker Test", Checker);
        // Fetched while the file is still good, and its pixels are left alone until the file has
        // been spoiled.
        var kept = PictureCache.Get("Checker Test", Checker);
        Assert.Equal(1, paints);
        if (fault == "deleted")
        {
            File.Delete(KeptFile());
        }
        else
        {
            var bytes = File.ReadAllBytes(KeptFile());
            bytes[4] ^= 0xFF;
            File.WriteAllBytes(KeptFile(), bytes);
        }

        // This first look at kept.Pixels triggers the read, which fails and paints again, so the
        // count of 2 holds only after this line.
        Assert.Equal(painted.Pixels, kept.Pixels);
        Assert.Equal(2, paints);
        Assert.Contains(host.LogTexts(LogLevel.Warning), l => l.Contains(warning));
        Assert.Equal((3, 2, FilterMode.Point, TextureWrapMode.Repeat), (kept.Width, kept.Height, kept.FilterMode, kept.WrapMode));
    }

    [Fact]
    public void AnUnwritableCacheStillGivesThePicture()
    {
        using var host = new HeadlessHost();
        // A plain file where the cache folder should be.
        File.WriteAllText(Path.Combine(host.DataFolder, "cache"), "not a folder");
        paints = 0;
        var texture = PictureCache.Get("Checker Test", Checker);
        Assert.Equal(3, texture.Width);
        Assert.Contains(host.LogTexts(LogLevel.Warning), l => l.Contains("could not be kept"));
        // Nothing could be stored, so the second request has to paint again.
        PictureCache.Get("Checker Test", Checker);
        Assert.Equal(2, paints);
    }
}
