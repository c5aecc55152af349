/*
 * Runs AudioRecording against a headless host and a folder of its own under the temp path. The
 * constructor makes the folder and the host for each test, and Dispose stops the host before it
 * deletes the folder. A test starts a recording, steps the host so that sound passes, finishes or
 * drops the recording, and then looks at which files are left and what they hold.
 */
using RigRoom.Desktop;
using RigRoom.Desktop.Capture;
using RigRoom.Engine;

namespace RigRoom.Desktop.Tests;

/// <summary>A recording goes beside its target and takes its place only once finished; a dropped one leaves it be.</summary>
public sealed class AudioRecordingTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "rigroom-record-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost host;

    public AudioRecordingTests()
    {
        Directory.CreateDirectory(folder);
        host = new HeadlessHost();
    }

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void AFinishedRecordingReplacesTheTargetWithEveryFrameOfTheRun()
    {
        string target = Path.Combine(folder, "sessions", "run.wav");
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        File.WriteAllText(target, "last week's sound");
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.Clip = Synth.Tone("tone", 440f, 1f);

        var recording = AudioRecording.TryStart(target, out string error)!;
        Assert.Equal("", error);
        host.Step(30);
        // After thirty steps the old text must still be readable, so the sound gathered so far
        // cannot have gone into the target.
        Assert.Equal("last week's sound", File.ReadAllText(target));
        Assert.True(recording.TryFinish(out error), error);
        recording.Dispose();

        // The 30 steps give 22050 sample frames, 735 a step, at 2 channels of 4 bytes each: 58 +
        // 176400 = 176458 bytes.
        var bytes = File.ReadAllBytes(target);
        // Half a second of stereo 32-bit samples after the header.
        Assert.Equal(58 + 22050 * 8, bytes.Length);
        Assert.Equal(new[] { target }, Directory.GetFiles(Path.GetDirectoryName(target)!));
        Assert.Contains(host.LogTexts(LogLevel.Info), t => t.StartsWith("Sound recorded: " + target));
    }

    [Fact]
    public void ARecordingNeverFinishedLeavesTheTargetAsItWasAndNothingBeside()
    {
        string target = Path.Combine(folder, "run.wav");
        File.WriteAllText(target, "last week's sound");

        // Leaving the using disposes the recording without TryFinish, which is what drops it; the
        // later steps run with it gone.
        using (AudioRecording.TryStart(target, out _)) host.Step(10);
        host.Step(10);

        Assert.Equal("last week's sound", File.ReadAllText(target));
        Assert.Equal(new[] { target }, Directory.GetFiles(folder));
    }

    [Fact]
    public void ATargetThatIsAFolderIsNamedBeforeAnythingIsWritten()
    {
        Assert.Null(AudioRecording.TryStart(folder, out string error));
        Assert.Equal($"{folder} is a folder, not a file", error);
        Assert.Empty(Directory.GetFiles(folder));
    }
}
