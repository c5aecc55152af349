using Raylib_cs;
using RigRoom.Engine;

namespace RigRoom.Desktop;

/// <summary>
/// Sounds the engine's voices on the sound device. Each clip is uploaded once; each voice plays an alias of it, so
/// voices of one clip keep their own volume, pan and pitch. A looping voice starts its alias again when it runs out.
/// </summary>
public sealed class RaylibAudio : IAudioBackend, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioVoice, Sound> voices = new(ReferenceEqualityComparer.Instance);

    private RaylibAudio()
    {
    }

    /// <summary>Opens the sound device, or returns nothing (after one log line) on a machine without one.</summary>
    public static RaylibAudio? TryOpen()
    {
        bool ready = SoundLibraryErrors.Silenced(() =>
        {
            Raylib.InitAudioDevice();
            return Raylib.IsAudioDeviceReady();
        });
        if (ready) return new RaylibAudio();
        Log.Warning("No sound device: the game runs silently.");
        return null;
    }

    public void Play(AudioVoice voice)
    {
        if (!TryUpload(voice.Clip, out var sound)) return;
        var alias = Raylib.LoadSoundAlias(sound);
        Apply(alias, voice);
        Raylib.PlaySound(alias);
        voices[voice] = alias;
    }

    public void Stop(AudioVoice voice)
    {
        if (!voices.Remove(voice, out var alias)) return;
        Raylib.StopSound(alias);
        Raylib.UnloadSoundAlias(alias);
    }

    public void Update(IReadOnlyList<AudioVoice> playing, AudioListenerPose listener)
    {
        foreach (var voice in playing)
        {
            if (!voices.TryGetValue(voice, out var alias)) continue;
            Apply(alias, voice);
            if (voice.Loop && !Raylib.IsSoundPlaying(alias)) Raylib.PlaySound(alias);
        }
    }

    public void Dispose()
    {
        foreach (var alias in voices.Values) Raylib.UnloadSoundAlias(alias);
        voices.Clear();
        foreach (var sound in clips.Values) Raylib.UnloadSound(sound);
        clips.Clear();
        Raylib.CloseAudioDevice();
    }

    private static void Apply(Sound alias, AudioVoice voice)
    {
        Raylib.SetSoundVolume(alias, voice.Gain);
        // The device's pan runs from 1 (left) through 0.5 (centre) to 0 (right).
        Raylib.SetSoundPan(alias, 0.5f - 0.5f * voice.Pan);
        Raylib.SetSoundPitch(alias, voice.Pitch);
    }

    private unsafe bool TryUpload(AudioClip clip, out Sound sound)
    {
        if (clips.TryGetValue(clip, out sound)) return Raylib.IsSoundValid(sound);
        fixed (float* data = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.FrameCount,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        clips[clip] = sound;
        if (Raylib.IsSoundValid(sound)) return true;
        Log.Error($"Sound {clip.Name} could not be loaded onto the sound device; it stays silent.");
        return false;
    }
}
