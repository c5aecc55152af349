namespace RigRoom.Engine;

/// <summary>
/// Remembers every voice that started, for tests; the sound itself is mixed by the engine for its sinks.
/// </summary>
public sealed class NullAudioBackend : IAudioBackend
{
    private readonly List<PlayedSound> played = new();

    /// <summary>Every voice started, oldest first.</summary>
    public IReadOnlyList<PlayedSound> Played => played;

    public IEnumerable<string> PlayedClipNames => played.Select(p => p.ClipName);

    /// <summary>The listener as of the last frame that had sound.</summary>
    public AudioListenerPose Listener { get; private set; } = AudioListenerPose.Origin;

    public void Play(AudioVoice voice) => played.Add(new PlayedSound(voice.Clip.Name, voice.Position, voice.Volume, voice.Loop));

    public void Stop(AudioVoice voice)
    {
    }

    public void Update(IReadOnlyList<AudioVoice> voices, AudioListenerPose listener) => Listener = listener;

    public void Clear() => played.Clear();
}
