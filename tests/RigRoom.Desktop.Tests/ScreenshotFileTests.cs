/*
 * Runs ScreenshotFile against real files. TryWrite gives a callback a temporary path, and the
 * callback's result decides whether that file replaces the target or is removed; Problem only says
 * why a path cannot be used, or null. Each test has a folder of its own, made in the constructor
 * and deleted with its contents in Dispose, so a test may compare the folder's whole listing.
 */
using RigRoom.Desktop;
using RigRoom.Desktop.Capture;

namespace RigRoom.Desktop.Tests;

/// <summary>Screenshots go beside their target and take its place only once complete; a bad target is named.</summary>
public sealed class ScreenshotFileTests : IDisposable
{
    /// <summary>
    /// The random part keeps tests that run at the same time, or a folder left by a broken run,
    /// from sharing files.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "rigroom-shot-" + Guid.NewGuid().ToString("N"));

    public ScreenshotFileTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void AFinishedPictureReplacesTheTarget_AFailedOneLeavesItAsItWasAndNothingBeside()
    {
        string target = Path.Combine(folder, "room.png");
        File.WriteAllText(target, "last week's picture");

        // The writer fails halfway: a part of a picture lies in the file it was given.
        bool failed = ScreenshotFile.TryWrite(target, temporary =>
        {
            File.WriteAllText(temporary, "half a pic");
            return false;
        }, out string error);

        Assert.False(failed);
        // The callback only returned false and threw nothing, so the message can name the target
        // but no cause.
        Assert.Equal($"{target} could not be written", error);
        Assert.Equal("last week's picture", File.ReadAllText(target));
        // The listing holds the target alone, which shows that the half-written temporary file was
        // deleted.
        Assert.Equal(new[] { target }, Directory.GetFiles(folder));

        // Caught from inside the callback, since the temporary path is not handed out in any other
        // way.
        string? seen = null;
        bool written = ScreenshotFile.TryWrite(target, temporary =>
        {
            seen = temporary;
            // While the picture is written the old one is still in place.
            Assert.Equal("last week's picture", File.ReadAllText(target));
            File.WriteAllText(temporary, "new picture");
            return true;
        }, out _);

        Assert.True(written);
        Assert.Equal("new picture", File.ReadAllText(target));
        // A temporary file in the target's own folder is on the same volume, so it can take the
        // target's place by a rename instead of a copy. The .png ending matters to picture writers
        // that choose their format by the file name.
        Assert.Equal(folder, Path.GetDirectoryName(seen));
        Assert.EndsWith(".png", seen);
        Assert.Equal(new[] { target }, Directory.GetFiles(folder));
    }

    [Fact]
    public void APictureGoesIntoFoldersThatDoNotExistYet()
    {
        string target = Path.Combine(folder, "shots", "today", "desk.png");

        Assert.True(ScreenshotFile.TryWrite(target, temporary => { File.WriteAllText(temporary, "png"); return true; }, out _));

        Assert.Equal("png", File.ReadAllText(target));
    }

    /// <summary>
    /// The cases cover a wrong or missing ending, a character no path may hold, a folder in the
    /// target's place (by a trailing slash, or one that exists under a .png name) and a parent that
    /// is a file.
    /// </summary>
    [Theory]
    [InlineData("victim.txt", "victim.txt is not a .png name")]
    [InlineData("picture", "picture is not a .png name")]
    [InlineData("a\0b.png", "\"a\\u0000b.png\" is not a usable file path")]
    [InlineData("bad/", "bad is a folder, not a file")]
    [InlineData("made.png", "made.png is a folder, not a file")]
    [InlineData("notes.txt/shot.png", "notes.txt is a file, so")]
    public void ATargetThatCannotTakeAPictureIsRefusedAndLeftAlone(string name, string message)
    {
        Directory.CreateDirectory(Path.Combine(folder, "made.png"));
        File.WriteAllText(Path.Combine(folder, "victim.txt"), "keep me");
        File.WriteAllText(Path.Combine(folder, "notes.txt"), "keep me too");
        // The name with the null character is used without the folder, because the expected
        // message quotes the whole path.
        string target = name.Contains('\0') ? name : Path.Combine(folder, name);
        bool exported = false;

        Assert.Contains(message, ScreenshotFile.Problem(target));
        // The assignment is also the callback's result, so it would report success if it were
        // called; exported staying false shows that the refusal comes before any writing.
        Assert.False(ScreenshotFile.TryWrite(target, _ => exported = true, out string error));

        Assert.Contains(message, error);
        Assert.False(exported);
        Assert.Equal("keep me", File.ReadAllText(Path.Combine(folder, "victim.txt")));
        Assert.Equal("keep me too", File.ReadAllText(Path.Combine(folder, "notes.txt")));
    }

    /// <summary>
    /// The ending is matched without regard to case, and a folder that does not exist yet is no
    /// problem, as TryWrite creates it.
    /// </summary>
    [Theory]
    [InlineData("room.png")]
    [InlineData("ROOM.PNG")]
    [InlineData("shots/my room.png")]
    public void APngNameIsFine(string name) => Assert.Null(ScreenshotFile.Problem(Path.Combine(folder, name)));
}
