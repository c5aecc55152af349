namespace RigRoom.Engine;

/// <summary>
/// The voices that are playing and the backend that sounds them. After every frame's late updates the engine moves
/// each voice's clock on, ends the finished ones, works out gain and pan against the listener and hands them over.
/// </summary>
public static class Audio
{
    private static readonly List<AudioVoice> voices = new();
    private static readonly List<AudioVoice> ticking = new();
    private static IAudioBackend backend = new NullAudioBackend();
    private static GameLoop? hookedLoop;

    /// <summary>Where sound goes; silence that records (<see cref="NullAudioBackend"/>) unless the desktop sets one.
    /// Changing it stops everything that plays.</summary>
    public static IAudioBackend Backend
    {
        get => backend;
        set
        {
            foreach (var voice in voices.ToArray()) Stop(voice);
            backend = value ?? new NullAudioBackend();
        }
    }

    public static IReadOnlyList<AudioVoice> Voices => voices;

    internal static AudioVoice Play(AudioSource source, AudioClip clip, float volumeScale, bool oneShot)
    {
        HookFrame();
        var voice = new AudioVoice(source, clip, volumeScale, oneShot);
        voice.Refresh(AudioListener.FindPose());
        voices.Add(voice);
        backend.Play(voice);
        return voice;
    }

    internal static void Stop(AudioVoice voice)
    {
        if (!voice.IsPlaying) return;
        voice.IsPlaying = false;
        voices.Remove(voice);
        backend.Stop(voice);
    }

    internal static void StopAll(AudioSource source)
    {
        foreach (var voice in voices.Where(v => v.Source == source).ToArray()) Stop(voice);
    }

    internal static bool IsPlaying(AudioSource source) => voices.Any(v => v.Source == source);

    /// <summary>Clamps to a range, reading NaN as the low end.</summary>
    internal static float Clamp(float value, float min, float max) => float.IsNaN(value) ? min : Math.Clamp(value, min, max);

    // The loop is made afresh by tests and hosts, so the hook follows whichever loop is current.
    private static void HookFrame()
    {
        var loop = GameLoop.Current;
        if (hookedLoop == loop) return;
        hookedLoop = loop;
        loop.AfterLateUpdate += Tick;
    }

    private static void Tick()
    {
        if (voices.Count == 0) return;
        var listener = AudioListener.FindPose();
        // A voice that ends leaves the list, so the frame walks a copy it keeps for the purpose.
        ticking.Clear();
        ticking.AddRange(voices);
        foreach (var voice in ticking)
        {
            if (voice.Source.IsDestroyed || !voice.Advance(Time.UnscaledDeltaTime))
            {
                Stop(voice);
                continue;
            }
            voice.Refresh(listener);
        }
        ticking.Clear();
        if (voices.Count > 0) backend.Update(voices, listener);
    }
}
