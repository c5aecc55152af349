using System.Numerics;
using RigRoom.Engine;

namespace RigRoom.Engine.Tests.Audio;

public class SpatialSoundTests
{
    private static readonly AudioClip Hum = Synth.Tone("hum", 220f, 5f);

    /// <summary>Listener at the origin facing -Z (right is +X), turned by <paramref name="listenerYaw"/> degrees.</summary>
    [Theory]
    // blend, min, max, source position, listener yaw, global volume, expected gain, expected pan
    [InlineData(1f, 1f, 500f, 0f, 0f, -0.5f, 0f, 1f, 1f, 0f)]       // inside the minimum distance: full volume
    [InlineData(1f, 1f, 500f, 4f, 0f, 0f, 0f, 1f, 0.25f, 1f)]       // 4 m to the right: a quarter, fully right
    [InlineData(1f, 2f, 500f, 0f, 0f, -4f, 0f, 1f, 0.5f, 0f)]       // ahead at twice the minimum distance
    [InlineData(1f, 1f, 10f, -100f, 0f, 0f, 0f, 1f, 0.1f, -1f)]     // past the maximum distance: no quieter than there
    [InlineData(0f, 1f, 500f, 50f, 0f, 0f, 0f, 1f, 1f, 0f)]         // not placed: loud and centred anywhere
    [InlineData(0.5f, 1f, 500f, 4f, 0f, 0f, 0f, 1f, 0.625f, 0.5f)]  // half placed: halfway between the two
    [InlineData(1f, 1f, 500f, 4f, 0f, 0f, 180f, 1f, 0.25f, -1f)]    // listener turned round: right becomes left
    [InlineData(1f, 1f, 500f, 4f, 0f, 0f, 90f, 1f, 0.25f, 0f)]      // listener turned to face it
    [InlineData(1f, 1f, 500f, 0f, 0f, -0.5f, 0f, 0.4f, 0.4f, 0f)]   // the global volume scales everything
    public void GainAndPanFollowDistanceDirectionAndBlend(float blend, float min, float max, float x, float y, float z,
        float listenerYaw, float globalVolume, float gain, float pan)
    {
        using var host = new HeadlessHost();
        float savedVolume = AudioListener.Volume;
        try
        {
            AudioListener.Volume = globalVolume;
            var ears = new GameObject("camera");
            ears.Transform.EulerAngles = new Vector3(0, -listenerYaw, 0);
            ears.AddComponent<AudioListener>();
            var go = new GameObject("hum");
            go.Transform.Position = new Vector3(x, y, z);
            var source = go.AddComponent<AudioSource>();
            source.Clip = Hum;
            source.SpatialBlend = blend;
            source.MinDistance = min;
            source.MaxDistance = max;
            source.Play();
            host.Step();

            var voice = Assert.Single(Engine.Audio.Voices);
            Assert.Equal(gain, voice.Gain, 3);
            Assert.Equal(pan, voice.Pan, 3);
        }
        finally
        {
            AudioListener.Volume = savedVolume;
        }
    }

    [Fact]
    public void AVoiceFollowsItsObjectAndTheListenerEveryFrame()
    {
        using var host = new HeadlessHost();
        var ears = new GameObject("camera");
        ears.AddComponent<AudioListener>();
        var go = new GameObject("hum");
        go.Transform.Position = new Vector3(2, 0, 0);
        var source = go.AddComponent<AudioSource>();
        source.Clip = Hum;
        source.SpatialBlend = 1f;
        source.Play();
        host.Step();
        var voice = Engine.Audio.Voices[0];
        Assert.Equal(0.5f, voice.Gain, 3);

        go.Transform.Position = new Vector3(8, 0, 0);
        ears.Transform.Position = new Vector3(4, 0, 0);
        host.Step();

        Assert.Equal(new Vector3(8, 0, 0), voice.Position);
        Assert.Equal(0.25f, voice.Gain, 3);
        Assert.Equal(new Vector3(4, 0, 0), ((NullAudioBackend)Engine.Audio.Backend).Listener.Position);
    }

    [Theory]
    // How the first of two listeners is put out of the way, and where the sound is heard from.
    [InlineData("on", 1f)]
    [InlineData("disabled", 2f)]
    [InlineData("hidden", 2f)]
    [InlineData("both off", 0f)]
    // Enabled again after the second: still the first of the scene.
    [InlineData("re-enabled", 1f)]
    public void TheFirstActiveListenerHears(string first, float heardAtX)
    {
        using var host = new HeadlessHost();
        var one = new GameObject("first camera");
        one.Transform.Position = new Vector3(1, 0, 0);
        var ears = one.AddComponent<AudioListener>();
        var two = new GameObject("second camera");
        two.Transform.Position = new Vector3(2, 0, 0);
        var other = two.AddComponent<AudioListener>();
        var source = new GameObject("hum").AddComponent<AudioSource>();
        source.Clip = Hum;
        source.Play();
        host.Step();

        switch (first)
        {
            case "disabled": ears.Enabled = false; break;
            case "hidden": one.SetActive(false); break;
            case "both off": ears.Enabled = false; other.Enabled = false; break;
            case "re-enabled":
                ears.Enabled = false;
                host.Step();
                ears.Enabled = true;
                break;
        }
        for (int frame = 0; frame < 3; frame++) host.Step();

        Assert.Equal(new Vector3(heardAtX, 0, 0), ((NullAudioBackend)Engine.Audio.Backend).Listener.Position);
    }
}
