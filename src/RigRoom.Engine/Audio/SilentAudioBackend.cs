namespace RigRoom.Engine;

/// <summary>
/// Hears of voices starting and stopping and keeps nothing of them: the backend of a game that plays for hours, whose
/// sound goes to the mix's sinks. The recording <see cref="NullAudioBackend"/> would keep every sound ever started.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public void Play(AudioVoice voice)
    {
    }

    public void Stop(AudioVoice voice)
    {
    }

    public void Update(IReadOnlyList<AudioVoice> voices, AudioListenerPose listener)
    {
    }
}
