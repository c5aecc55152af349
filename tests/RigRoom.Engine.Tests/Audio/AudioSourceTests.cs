/*
 * Tests AudioSource against the engine's audio system, with a null backend that records each sound
 * it is asked to play. A test makes its HeadlessHost first, then its sources, and steps frames to
 * let time pass. It then compares two views: the backend's record, which keeps sounds that are
 * over, and the engine's voices, which hold just what still sounds.
 */
using System.Numerics;
using RigRoom.Engine;

namespace RigRoom.Engine.Tests.Audio;

public class AudioSourceTests
{
    // 0.1 s at 60 frames a second: over after six frames.
    private static readonly AudioClip Short = Synth.Beep("short", seconds: 0.1f);

    /// <summary>
    /// Looked up at each use, so after a test swaps the backend this is the new one. The cast
    /// throws if the current backend is of another type.
    /// </summary>
    private static NullAudioBackend Recorder => (NullAudioBackend)Engine.Audio.Backend;

    private static AudioSource MakeSource(Vector3 position = default, AudioClip? clip = null)
    {
        var go = new GameObject("speaker");
        go.Transform.Position = position;
        var source = go.AddComponent<AudioSource>();
        source.Clip = clip ?? Short;
        return source;
    }

    [Fact]
    public void PlayRecordsTheClipAndEndsWhenTheClipIsOver()
    {
        using var host = new HeadlessHost();
        var source = MakeSource(new Vector3(1, 2, 3));
        source.Volume = 0.5f;

        source.Play();
        Assert.True(source.IsPlaying);
        Assert.Equal(new PlayedSound("short", new Vector3(1, 2, 3), 0.5f, false), Assert.Single(Recorder.Played));

        host.Step(3);
        // Three frames of 1/60 s put the position at 0.05 s; three more reach the clip's 0.1 s and
        // its voice is gone.
        Assert.Equal(3 / 60f, source.Time, 4);
        host.Step(3);
        Assert.False(source.IsPlaying);
        Assert.Empty(Engine.Audio.Voices);
    }

    [Fact]
    public void ALoopingClipWrapsAroundUntilStopped()
    {
        using var host = new HeadlessHost();
        var source = MakeSource();
        source.Loop = true;
        source.Play();

        host.Step(9);
        Assert.True(source.IsPlaying);
        // Nine frames are 0.15 s; less one round of 0.1 s, the position is 0.05 s.
        Assert.Equal(9 / 60f - 0.1f, source.Time, 3);
        Assert.True(Recorder.Played[0].Loop);

        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void PlayRestartsTheClipButOneShotsPlayAlongside()
    {
        using var host = new HeadlessHost();
        var source = MakeSource();
        var ding = Synth.Beep("ding", seconds: 1f);
        source.Volume = 0.8f;

        source.Play();
        host.Step(2);
        source.PlayOneShot(ding, 0.5f);
        source.Play();

        // The restart is a third entry in the record, yet only two voices sound: the second Play
        // replaced the first voice and left the one-shot alone.
        Assert.Equal(new[] { "short", "ding", "short" }, Recorder.PlayedClipNames);
        // The one-shot's own volume is multiplied by the source's: 0.8 * 0.5 = 0.4.
        Assert.Equal(0.4f, Recorder.Played[1].Volume, 5);
        Assert.Equal(2, Engine.Audio.Voices.Count);
        Assert.Equal(0f, source.Time);

        // Ten frames are about 0.17 s, past the 0.1 s clip but well within the 1 s one-shot, which
        // alone keeps IsPlaying true.
        host.Step(10);
        Assert.True(source.IsPlaying, "the one-shot still sounds after the clip ended");
        source.Stop();
        Assert.Empty(Engine.Audio.Voices);
    }

    [Fact]
    public void HidingOrDestroyingTheObjectStopsItsSound()
    {
        using var host = new HeadlessHost();
        var hidden = MakeSource(clip: Synth.Beep("long", seconds: 2f));
        var destroyed = MakeSource(clip: Synth.Beep("long", seconds: 2f));
        hidden.Play();
        destroyed.Play();

        hidden.GameObject.SetActive(false);
        EngineObject.Destroy(destroyed.GameObject);
        // Destroy takes effect at the end of a frame, so the destroyed object's voice needs this
        // step to go.
        host.Step();

        Assert.Empty(Engine.Audio.Voices);
        // Playing on a hidden object starts no voice and leaves a warning instead of throwing.
        hidden.Play();
        Assert.Empty(Engine.Audio.Voices);
        Assert.Contains(host.LogTexts(LogLevel.Warning), t => t.Contains("disabled or hidden"));
    }

    [Fact]
    public void ASourceOfASceneWithPlayOnAwakePlaysWhenTheSceneStarts_AndAbsentClipsPlayNothing()
    {
        using var host = new HeadlessHost(() =>
        {
            new GameObject("music").AddComponent<AudioSource>().Clip = Short;
            var quiet = new GameObject("quiet").AddComponent<AudioSource>();
            quiet.Clip = Short;
            quiet.PlayOnAwake = false;
            new GameObject("empty").AddComponent<AudioSource>();
        });
        Assert.Equal(new[] { "short" }, Recorder.PlayedClipNames);

        var empty = GameObject.Find("empty")!.GetComponent<AudioSource>()!;
        empty.Play();
        // A null clip is a quiet no-op: nothing more is recorded and, unlike playing while hidden,
        // nothing is logged.
        empty.PlayOneShot(null);
        Assert.Null(AudioSource.PlayClipAtPoint(null, Vector3.Zero));
        Assert.Single(Recorder.Played);
        Assert.Empty(host.LogTexts(LogLevel.Warning));
    }

    [Theory]
    [InlineData(2.5f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(0.3f, 0.3f)]
    public void VolumeStaysBetweenZeroAndOne(float set, float read)
    {
        using var host = new HeadlessHost();
        var source = MakeSource();
        source.Volume = set;
        Assert.Equal(read, source.Volume);
    }

    [Fact]
    public void PlayClipAtPointUsesATemporaryPlacedObjectThatGoesWhenTheClipIsOver()
    {
        using var host = new HeadlessHost();
        var at = new Vector3(4, 0, -2);

        var source = AudioSource.PlayClipAtPoint(Short, at, 0.7f)!;

        var holder = GameObject.Find("One shot audio");
        Assert.Same(holder, source.GameObject);
        Assert.Equal(at, holder!.Transform.Position);
        Assert.Equal(1f, source.SpatialBlend);
        Assert.Equal(5f, source.MinDistance);
        Assert.Equal(new PlayedSound("short", at, 0.7f, false), Assert.Single(Recorder.Played));

        // After five of the clip's six frames the holder must still exist; two more pass the end
        // and leave time for its removal.
        host.Step(5);
        Assert.NotNull(GameObject.Find("One shot audio"));
        host.Step(2);
        Assert.Null(GameObject.Find("One shot audio"));
        Assert.Empty(Engine.Audio.Voices);
    }

    [Fact]
    public void ChangingTheBackendStopsWhatPlays()
    {
        using var host = new HeadlessHost();
        var source = MakeSource();
        source.Loop = true;
        source.Play();

        Engine.Audio.Backend = new NullAudioBackend();

        // The looping sound is ended, not moved: the new backend has no record of it.
        Assert.False(source.IsPlaying);
        Assert.Empty(Recorder.Played);
    }
}
