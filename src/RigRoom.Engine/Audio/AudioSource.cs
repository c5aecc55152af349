using System.Numerics;

namespace RigRoom.Engine;

/// <summary>
/// Plays clips from an object. Its own clip plays with <see cref="Play"/> (and when enabled, if
/// <see cref="PlayOnAwake"/>); one-shots play on top of it. A clip that is absent plays nothing, quietly: scenes
/// leave sounds out on purpose. Hiding, disabling or destroying the source stops all its sound.
/// </summary>
public sealed class AudioSource : Behaviour
{
    /// <summary>Name of the temporary object that <see cref="PlayClipAtPoint"/> makes.</summary>
    public const string OneShotObjectName = "One shot audio";

    /// <summary>Minimum distance of a sound played at a point: full volume within a few steps of it.</summary>
    public const float PointMinDistance = 5f;

    public const float MinPitch = 0.05f;
    public const float MaxPitch = 3f;

    private float volume = 1f;
    private float pitch = 1f;
    private float spatialBlend;
    private float minDistance = 1f;
    private float maxDistance = 500f;
    private AudioVoice? main;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    /// <summary>0 to 1; louder values are taken as 1.</summary>
    public float Volume
    {
        get => volume;
        set => volume = Audio.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed (and so pitch), <see cref="MinPitch"/> to <see cref="MaxPitch"/>.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, MinPitch, MaxPitch);
    }

    /// <summary>0: the same everywhere (interface sounds); 1: fully placed in the world, fading with distance.</summary>
    public float SpatialBlend
    {
        get => spatialBlend;
        set => spatialBlend = Audio.Clamp(value, 0f, 1f);
    }

    /// <summary>Within this distance in metres a placed sound is at full volume.</summary>
    public float MinDistance
    {
        get => minDistance;
        set => minDistance = Audio.Clamp(value, 0f, float.MaxValue);
    }

    /// <summary>Beyond this distance a placed sound grows no quieter.</summary>
    public float MaxDistance
    {
        get => maxDistance;
        set => maxDistance = Audio.Clamp(value, 0f, float.MaxValue);
    }

    public bool PlayOnAwake { get; set; } = true;

    /// <summary>The clip or any one-shot is sounding.</summary>
    public bool IsPlaying => Audio.IsPlaying(this);

    /// <summary>Seconds into the source's own clip; 0 when it is not playing.</summary>
    public float Time => main is { IsPlaying: true } ? main.Time : 0f;

    /// <summary>Starts the clip from its beginning, ending the previous play of it (one-shots go on).</summary>
    public void Play()
    {
        if (!CanPlay()) return;
        if (main != null) Audio.Stop(main);
        main = Clip == null ? null : Audio.Play(this, Clip, 1f, oneShot: false);
    }

    /// <summary>Plays a clip once on top of whatever this source plays, at the source's volume times the scale.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !CanPlay()) return;
        Audio.Play(this, clip, Audio.Clamp(volumeScale, 0f, float.MaxValue), oneShot: true);
    }

    /// <summary>Ends the clip and every one-shot of this source.</summary>
    public void Stop()
    {
        Audio.StopAll(this);
        main = null;
    }

    /// <summary>
    /// Plays a clip once at a point through a temporary object named "One shot audio", fully placed in the world,
    /// that destroys itself when the clip is over. Returns its source, or nothing when the clip is absent.
    /// </summary>
    public static AudioSource? PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f)
    {
        if (clip == null) return null;
        var holder = new GameObject(OneShotObjectName);
        holder.Transform.Position = position;
        var source = holder.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Clip = clip;
        source.Volume = volume;
        source.SpatialBlend = 1f;
        source.MinDistance = PointMinDistance;
        source.Play();
        // The clip runs in real time; the destroy counts game time.
        Destroy(holder, clip.Length * Math.Max(Engine.Time.TimeScale, 0.01f));
        return source;
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake && Clip != null) Play();
    }

    // Destroying disables first, so this covers destruction too.
    protected override void OnDisable() => Stop();

    private bool CanPlay()
    {
        if (IsActiveAndEnabled) return true;
        Log.Warning($"The audio source on {Name} is disabled or hidden and cannot play.");
        return false;
    }
}
