using System.Numerics;

namespace RigRoom.Engine;

/// <summary>
/// One sound playing from an <see cref="AudioSource"/>: its clip, or a one-shot on top of it. The engine keeps the
/// time, position, loudness and pan up to date every frame and mixes it; a backend only hears about it.
/// </summary>
public sealed class AudioVoice
{
    private readonly int startFrame;

    internal AudioVoice(AudioSource source, AudioClip clip, float volumeScale, bool oneShot)
    {
        Source = source;
        Clip = clip;
        VolumeScale = volumeScale;
        IsOneShot = oneShot;
        startFrame = Engine.Time.FrameCount;
    }

    public AudioSource Source { get; }

    public AudioClip Clip { get; }

    /// <summary>A one-shot plays once beside the source's own clip and ignores its loop flag.</summary>
    public bool IsOneShot { get; }

    /// <summary>One-shots scale the source's volume by this.</summary>
    public float VolumeScale { get; }

    public bool Loop => !IsOneShot && Source.Loop;

    /// <summary>False once stopped or ended.</summary>
    public bool IsPlaying { get; internal set; } = true;

    /// <summary>Seconds into the clip.</summary>
    public float Time => (float)(Cursor / Clip.SampleRate);

    public Vector3 Position { get; private set; }

    /// <summary>The source's volume times the one-shot scale, before distance and the global volume.</summary>
    public float Volume { get; private set; }

    public float Pitch { get; private set; }

    /// <summary>What reaches the ears, 0 to 1: volume, distance (as far as the spatial blend asks) and global volume.</summary>
    public float Gain { get; private set; }

    /// <summary>-1 fully left, 0 centre, +1 fully right.</summary>
    public float Pan { get; private set; }

    /// <summary>Frames into the clip, with the fraction that pitch leaves between two samples.</summary>
    internal double Cursor { get; set; }

    /// <summary>The left and right gains the last mixed block ended on; the next block glides from them.</summary>
    internal float MixedLeft { get; set; } = float.NaN;

    internal float MixedRight { get; set; }

    /// <summary>A voice started during this frame has not sounded yet: it begins with the next block.</summary>
    internal bool StartedThisFrame => startFrame == Engine.Time.FrameCount;

    /// <summary>Clip frames one output frame moves on by.</summary>
    internal double Step(int outputRate) => Pitch * Clip.SampleRate / (double)outputRate;

    /// <summary>
    /// Moves the clock on by <paramref name="frames"/> output frames without sounding; false when a clip that does
    /// not loop has played to its end.
    /// </summary>
    internal bool Skip(int frames, int outputRate)
    {
        Cursor += frames * Step(outputRate);
        return Wrap();
    }

    /// <summary>Brings a looping clip's cursor back into the clip; false when a clip that does not loop is over.</summary>
    internal bool Wrap()
    {
        int length = Clip.FrameCount;
        if (Cursor < length) return true;
        if (!Loop || length == 0) return false;
        Cursor %= length;
        return true;
    }

    /// <summary>
    /// Reads the source and works out gain and pan: inside the minimum distance a sound is at full volume, beyond it
    /// the volume falls as minimum distance ÷ distance, and beyond the maximum distance it falls no further.
    /// </summary>
    internal void Refresh(AudioListenerPose listener)
    {
        Position = Source.Transform.Position;
        Volume = Source.Volume * VolumeScale;
        Pitch = Source.Pitch;
        float blend = Source.SpatialBlend;
        float min = Math.Max(Source.MinDistance, 1e-3f);
        float max = Math.Max(Source.MaxDistance, min);
        var offset = Position - listener.Position;
        float distance = offset.Length();
        float rolloff = min / Math.Clamp(distance, min, max);
        Gain = Math.Clamp(Volume * (1f - blend + blend * rolloff) * AudioListener.Volume, 0f, 1f);
        Pan = distance > 1e-4f ? blend * Math.Clamp(Vector3.Dot(offset, listener.Right) / distance, -1f, 1f) : 0f;
    }
}
