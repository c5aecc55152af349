using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using RigRoom.Engine;

namespace RigRoom.Desktop.Platform;

/// <summary>
/// Streams the engine's mix to the sound device. The game hands over a block each frame; the device's own thread
/// takes what it needs from a short queue between them. A queue run dry plays silence until a cushion has built up
/// again, and one that grows past its limit (the game running ahead of the device) drops its oldest sound, so the
/// delay between a click and its sound stays short.
/// </summary>
public sealed unsafe class RaylibAudio : IAudioSink, IDisposable
{
    // Frames the device asks for at a time: about 12 ms.
    private const int DeviceFrames = 512;

    // After running dry, sound waits until about two frames' worth is queued, so a slow frame does not stutter.
    private const int CushionFrames = AudioMixer.SampleRate / 30;

    // At most about a fifth of a second waits in the queue.
    private const int QueueFrames = AudioMixer.SampleRate / 5;

    // The device's thread finds the queue here; there is one device.
    private static RaylibAudio? playing;

    private readonly object gate = new();
    private readonly float[] queue = new float[2 * QueueFrames];
    private readonly AudioStream stream;
    private int head;
    private int count;
    private bool starved = true;

    private RaylibAudio(AudioStream stream)
    {
        this.stream = stream;
    }

    /// <summary>Opens the sound device and starts the stream, or returns nothing (after one log line) without one.</summary>
    public static RaylibAudio? TryOpen()
    {
        bool ready = SoundLibraryErrors.Silenced(() =>
        {
            Raylib.InitAudioDevice();
            return Raylib.IsAudioDeviceReady();
        });
        if (!ready)
        {
            Log.Warning("No sound device: the game runs silently.");
            return null;
        }
        Raylib.SetAudioStreamBufferSizeDefault(DeviceFrames);
        var stream = Raylib.LoadAudioStream(AudioMixer.SampleRate, 32, 2);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Log.Warning("The sound device took no stream: the game runs silently.");
            Raylib.CloseAudioDevice();
            return null;
        }
        var audio = new RaylibAudio(stream);
        playing = audio;
        Raylib.SetAudioStreamCallback(stream, &Fill);
        Raylib.PlayAudioStream(stream);
        Audio.AddSink(audio);
        return audio;
    }

    public void Write(ReadOnlySpan<float> block)
    {
        lock (gate)
        {
            int capacity = queue.Length;
            // Only the newest sound fits when a block alone outgrows the queue.
            if (block.Length > capacity) block = block[^capacity..];
            int overflow = count + block.Length - capacity;
            if (overflow > 0)
            {
                head = (head + overflow) % capacity;
                count -= overflow;
            }
            int tail = (head + count) % capacity;
            int first = Math.Min(block.Length, capacity - tail);
            block[..first].CopyTo(queue.AsSpan(tail));
            block[first..].CopyTo(queue);
            count += block.Length;
        }
    }

    public void Dispose()
    {
        Audio.RemoveSink(this);
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        playing = null;
        Raylib.CloseAudioDevice();
    }

    private void Take(Span<float> output)
    {
        lock (gate)
        {
            if (starved && count < 2 * CushionFrames)
            {
                output.Clear();
                return;
            }
            int taken = Math.Min(output.Length, count);
            int first = Math.Min(taken, queue.Length - head);
            queue.AsSpan(head, first).CopyTo(output);
            queue.AsSpan(0, taken - first).CopyTo(output[first..]);
            output[taken..].Clear();
            head = (head + taken) % queue.Length;
            count -= taken;
            starved = count == 0;
        }
    }

    // Called on the device's thread with room for a number of stereo frames.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, 2 * (int)frames);
        if (playing is { } audio) audio.Take(output);
        else output.Clear();
    }
}
