using RigRoom.Engine;

namespace RigRoom.Desktop.Capture;

/// <summary>
/// Records the game's mix to a WAV file, from the first frame to the last: the blocks the sound device is sent, or
/// would be sent where there is none. The sound is written beside the target under a temporary name and renamed
/// over it only once complete, so a failed run leaves whatever was there untouched.
/// </summary>
public sealed class AudioRecording : IAudioSink, IDisposable
{
    private readonly string target;
    private readonly string temporary;
    private readonly FileStream stream;
    private readonly WaveWriter writer;
    private string? failure;
    private bool closed;

    private AudioRecording(string target, string temporary, FileStream stream)
    {
        this.target = target;
        this.temporary = temporary;
        this.stream = stream;
        writer = new WaveWriter(stream);
    }

    /// <summary>Why <paramref name="path"/> cannot take a recording, or null when it can.</summary>
    public static string? Problem(string path) => TargetFile.Problem(path, ".wav", "recordings are WAV sound files");

    /// <summary>Starts recording into <paramref name="path"/>, or returns nothing with the reason.</summary>
    public static AudioRecording? TryStart(string path, out string error)
    {
        error = Problem(path) ?? "";
        if (error.Length > 0) return null;
        string full = Path.GetFullPath(path);
        string folder = Path.GetDirectoryName(full)!;
        string temporary = Path.Combine(folder, $".{Path.GetFileName(full)}.{Environment.ProcessId}.tmp.wav");
        try
        {
            Directory.CreateDirectory(folder);
            var recording = new AudioRecording(full, temporary, new FileStream(temporary, FileMode.Create, FileAccess.ReadWrite));
            Audio.AddSink(recording);
            return recording;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"{full} could not be written: {e.Message}";
            Delete(temporary);
            return null;
        }
    }

    public string Target => target;

    public void Write(ReadOnlySpan<float> block)
    {
        if (failure != null) return;
        try
        {
            writer.Write(block);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The game plays on; the recording is reported as lost when the run ends.
            failure = $"{target} could not be written: {e.Message}";
            Log.Error($"Sound recording stopped: {failure}.");
        }
    }

    /// <summary>Ends the recording and puts it in place; false, with the reason, when it did not get there.</summary>
    public bool TryFinish(out string error)
    {
        Audio.RemoveSink(this);
        error = failure ?? "";
        if (closed) return false;
        closed = true;
        try
        {
            if (failure == null) writer.Finish();
            stream.Dispose();
            if (failure != null) return false;
            File.Move(temporary, target, overwrite: true);
            Log.Info($"Sound recorded: {target} ({writer.FrameCount / (double)AudioMixer.SampleRate:0.##} s).");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = Directory.Exists(target) ? $"{target} is a folder, not a file" : $"{target} could not be written: {e.Message}";
            return false;
        }
        finally
        {
            Delete(temporary);
        }
    }

    /// <summary>Drops a recording that was not finished.</summary>
    public void Dispose()
    {
        Audio.RemoveSink(this);
        if (closed) return;
        closed = true;
        stream.Dispose();
        Delete(temporary);
    }

    private static void Delete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
