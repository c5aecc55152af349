namespace RigRoom.Engine;

/// <summary>
/// The voices that are playing, the mix of them and where it goes. After every frame's late updates the engine works
/// out each voice's gain and pan against the listener, mixes the block of samples that the frame's time stands for
/// into the sinks (the sound device, a recording), moves the clocks on and ends the finished voices. The backend
/// hears of every start and stop.
/// </summary>
public static class Audio
{
    private static readonly List<AudioVoice> voices = new();
    private static readonly List<AudioVoice> ended = new();
    private static readonly List<IAudioSink> sinks = new();
    private static IAudioBackend backend = new NullAudioBackend();
    private static AudioMixer mixer = new();
    private static GameLoop? hookedLoop;

    /// <summary>Hears of every voice that starts and stops (the sound itself goes to the sinks); by default the
    /// recorder that tests read. Changing it stops everything that plays.</summary>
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

    /// <summary>Frames of game time since sound first ran on this loop: where the next block starts.</summary>
    public static long FramesMixed => mixer.FramesMixed;

    /// <summary>
    /// Sends the mix to <paramref name="sink"/> from the next frame on. Without sinks nothing is mixed; the clocks
    /// run all the same.
    /// </summary>
    public static void AddSink(IAudioSink sink)
    {
        HookFrame();
        if (!sinks.Contains(sink)) sinks.Add(sink);
    }

    public static void RemoveSink(IAudioSink sink) => sinks.Remove(sink);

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
        if (sinks.Count > 0) mixer.FadeOut(voice);
        backend.Stop(voice);
    }

    internal static void StopAll(AudioSource source)
    {
        foreach (var voice in voices.Where(v => v.Source == source).ToArray()) Stop(voice);
    }

    internal static bool IsPlaying(AudioSource source) => voices.Any(v => v.Source == source);

    /// <summary>Clamps to a range, reading NaN as the low end.</summary>
    internal static float Clamp(float value, float min, float max) => float.IsNaN(value) ? min : Math.Clamp(value, min, max);

    /// <summary>
    /// Follows a new loop (tests and hosts make them afresh): its time, and so its mix, starts from nothing, and a
    /// sink hears it from its first frame.
    /// </summary>
    internal static void Follow(GameLoop loop)
    {
        if (hookedLoop == loop) return;
        hookedLoop = loop;
        mixer = new AudioMixer();
        loop.AfterLateUpdate += Tick;
    }

    private static void HookFrame() => Follow(GameLoop.Current);

    private static void Tick()
    {
        if (hookedLoop != GameLoop.Current) return;
        int frames = mixer.FramesFor(Time.UnscaledDeltaTime);
        if (voices.Count == 0 && sinks.Count == 0) return;
        var listener = AudioListener.FindPose();
        ended.Clear();
        foreach (var voice in voices)
        {
            if (voice.Source.IsDestroyed) ended.Add(voice);
            else voice.Refresh(listener);
        }
        foreach (var voice in ended) Stop(voice);
        ended.Clear();
        if (sinks.Count > 0)
        {
            var block = mixer.Mix(voices, frames, ended);
            foreach (var sink in sinks) sink.Write(block);
        }
        else
        {
            foreach (var voice in voices)
                if (!voice.StartedThisFrame && !voice.Skip(frames, AudioMixer.SampleRate)) ended.Add(voice);
        }
        foreach (var voice in ended) Stop(voice);
        ended.Clear();
        if (voices.Count > 0) backend.Update(voices, listener);
    }
}
