using System.Numerics;
using RigRoom.Engine;

namespace RigRoom.Game.hardware;

/// <summary>
/// What a running computer sounds like from where it stands: a hum that grows with every fan turning in it and rises
/// in pitch as its fans speed up and its processor heats, and the ticks of its drives while something reads them.
/// A computer that is off is silent; its hum fades out in a fraction of a second rather than cutting off.
/// </summary>
public class ComputerNoise : Behaviour
{
    /// <summary>How often the fans inside are counted again; parts come and go only by hand.</summary>
    private const float CountInterval = 0.5f;

    /// <summary>How long one <see cref="Seek"/> keeps the drives ticking.</summary>
    private const float SeekSeconds = 0.1f;

    /// <summary>Below this processor temperature the fans idle; at the hot end they run flat out.</summary>
    private const float CoolTemperature = 40f;

    private const float HotTemperature = 100f;

    public AudioClip? hum;

    public AudioClip? ticks;

    /// <summary>The hum of a running computer with no fan turning.</summary>
    public float idleVolume = 0.06f;

    /// <summary>What each fan at full speed adds to the hum.</summary>
    public float fanVolume = 0.03f;

    public float maxVolume = 0.3f;

    public float tickVolume = 0.3f;

    /// <summary>The hum's pitch with every fan standing still and a cool processor; fan speed and heat each add up to
    /// <see cref="pitchRise"/>.</summary>
    public float basePitch = 0.85f;

    public float pitchRise = 0.25f;

    /// <summary>How much louder a hot processor makes the hum, as a share of its volume.</summary>
    public float heatVolume = 0.3f;

    /// <summary>Seconds the hum takes to follow a change (to about two thirds of the way).</summary>
    public float glide = 0.15f;

    /// <summary>Within this distance in metres the computer sounds at full volume.</summary>
    public float nearDistance = 1.2f;

    private readonly List<FanSpin> fans = new();
    private Case? pc;
    private AudioSource? humSource;
    private AudioSource? tickSource;
    private float level;
    private float countTime = CountInterval;
    private float seekUntil = float.NegativeInfinity;

    /// <summary>The hum's volume now, 0 when silent.</summary>
    public float Level => level;

    /// <summary>The hum's pitch now, 1 at the clip's own.</summary>
    public float Pitch { get; private set; } = 1f;

    /// <summary>Fans turning inside, each counted by its share of full speed.</summary>
    public float FansTurning { get; private set; }

    protected override void Start()
    {
        pc = GetComponent<Case>();
        humSource = MakeSource("Hum", hum);
        tickSource = MakeSource("Drive Ticks", ticks);
    }

    protected override void Update()
    {
        if (pc == null || humSource == null) return;
        float dt = Time.DeltaTime;
        countTime += dt;
        if (countTime >= CountInterval)
        {
            countTime = 0f;
            fans.Clear();
            GameObject.GetComponentsInChildren(fans);
        }
        FansTurning = 0f;
        foreach (var fan in fans)
            if (!fan.IsDestroyed) FansTurning += Math.Clamp(fan.Velocity / FanSpin.TopSpeed, 0f, 1f);

        bool running = pc.IsRunning;
        float heat = Math.Clamp((ProcessorTemperature() - CoolTemperature) / (HotTemperature - CoolTemperature), 0f, 1f);
        float target = running ? Math.Min(maxVolume, (idleVolume + fanVolume * FansTurning) * (1f + heatVolume * heat)) : 0f;
        level += (target - level) * Math.Min(1f, dt / Math.Max(glide, 1e-3f));
        if (!running && level < 1e-3f) level = 0f;
        float speed = fans.Count == 0 ? 0f : FansTurning / fans.Count;
        Pitch = basePitch + pitchRise * (speed + heat);

        Keep(humSource, level > 0f, level, Pitch);
        if (tickSource != null)
            Keep(tickSource, running && Time.GameTime < seekUntil && pc.GetHardware("drive").Length > 0, tickVolume, 1f);
    }

    /// <summary>Something reads the drives: they tick for a moment; called every frame while the reading goes on.</summary>
    public void Seek() => seekUntil = Time.GameTime + SeekSeconds;

    private AudioSource? MakeSource(string name, AudioClip? clip)
    {
        if (clip == null) return null;
        var go = new GameObject(name);
        go.Transform.SetParent(Transform, false);
        // About the middle of a tower, where its fans and drives sit.
        go.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
        var source = go.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Clip = clip;
        source.Loop = true;
        source.SpatialBlend = 1f;
        source.MinDistance = nearDistance;
        return source;
    }

    // Without a processor the computer is as warm as the room.
    private float ProcessorTemperature() => pc?.motherboard?.CPU?.item is CPU cpu ? cpu.temp : Room.AirConditioner.temperature;

    private static void Keep(AudioSource source, bool sounding, float volume, float pitch)
    {
        source.Volume = volume;
        source.Pitch = pitch;
        if (sounding == source.IsPlaying || !source.IsActiveAndEnabled) return;
        if (sounding) source.Play();
        else source.Stop();
    }
}
