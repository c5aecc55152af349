using System.Numerics;

namespace RigRoom.Engine;

/// <summary>
/// Emits and moves small camera-facing particles, simulated in world space every frame of game time. The renderer
/// only draws <see cref="Particles"/>; the counts are the same with or without a window.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    private readonly List<Particle> particles = new();
    private Random? random;
    private float emitDebt;
    private float playTime;

    /// <summary>Starts playing whenever the object becomes active.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Emits for ever; otherwise it stops emitting after <see cref="Duration"/> seconds.</summary>
    public bool Loop { get; set; } = true;

    public float Duration { get; set; } = 5f;

    /// <summary>New particles per second while playing.</summary>
    public float EmissionRate { get; set; } = 10f;

    public int MaxParticles { get; set; } = 1000;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Seconds a particle lives.</summary>
    public float StartLifetime { get; set; } = 5f;

    /// <summary>Side of a particle's square, in metres.</summary>
    public float StartSize { get; set; } = 0.1f;

    /// <summary>Metres per second at birth, along the shape's direction.</summary>
    public float StartSpeed { get; set; } = 1f;

    /// <summary>Share of <see cref="Physics.Gravity"/> the particles fall with; 0 floats, negative rises.</summary>
    public float GravityModifier { get; set; }

    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    public float ShapeRadius { get; set; } = 0.5f;

    /// <summary>Half-angle of the cone, in degrees.</summary>
    public float ConeAngle { get; set; } = 25f;

    public Vector3 BoxSize { get; set; } = Vector3.One;

    /// <summary>Drawn additively (glow, fire) rather than blended (smoke, snow).</summary>
    public bool Additive { get; set; }

    /// <summary>Emitting new particles.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Playing, or particles still in flight.</summary>
    public bool IsAlive => IsPlaying || particles.Count > 0;

    public int ParticleCount => particles.Count;

    public IReadOnlyList<Particle> Particles => particles;

    /// <summary>Starts emitting from the beginning of its duration.</summary>
    public void Play()
    {
        IsPlaying = true;
        playTime = 0f;
    }

    /// <summary>Stops emitting; live particles fly on unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        emitDebt = 0f;
        if (clear) Clear();
    }

    public void Clear() => particles.Clear();

    /// <summary>Emits <paramref name="count"/> particles at once, playing or not.</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count && particles.Count < MaxParticles; i++) particles.Add(NewParticle());
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    protected override void Update() => Simulate(Time.DeltaTime);

    private void Simulate(float dt)
    {
        if (dt <= 0f) return;
        var fall = Physics.Gravity * GravityModifier * dt;
        for (int i = particles.Count - 1; i >= 0; i--)
        {
            var p = particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles.RemoveAt(i);
                continue;
            }
            p.Velocity += fall;
            p.Position += p.Velocity * dt;
            particles[i] = p;
        }
        if (!IsPlaying) return;
        playTime += dt;
        emitDebt += Math.Max(0f, EmissionRate) * dt;
        int due = (int)emitDebt;
        emitDebt -= due;
        Emit(due);
        if (!Loop && playTime >= Duration) IsPlaying = false;
    }

    private Particle NewParticle()
    {
        var (position, direction) = Shape switch
        {
            ParticleShape.Sphere => FromSphere(),
            ParticleShape.Box => (new Vector3(Next() - 0.5f, Next() - 0.5f, Next() - 0.5f) * BoxSize, -Vector3.UnitZ),
            _ => FromCone(),
        };
        return new Particle
        {
            Position = Transform.TransformPoint(position),
            Velocity = Transform.TransformDirection(direction) * StartSpeed,
            Color = StartColor,
            Size = StartSize,
            Lifetime = Math.Max(0.01f, StartLifetime),
        };
    }

    private (Vector3, Vector3) FromSphere()
    {
        var dir = RandomDirection();
        return (dir * ShapeRadius * MathF.Cbrt(Next()), dir);
    }

    private (Vector3, Vector3) FromCone()
    {
        float angle = Next() * MathF.Tau, r = MathF.Sqrt(Next());
        var offset = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0) * r;
        float spread = MathF.Tan(Math.Clamp(ConeAngle, 0f, 89f) * MathUtil.Deg2Rad);
        return (offset * ShapeRadius, Vector3.Normalize(new Vector3(offset.X * spread, offset.Y * spread, -1f)));
    }

    private Vector3 RandomDirection()
    {
        float z = Next() * 2f - 1f, angle = Next() * MathF.Tau, s = MathF.Sqrt(1f - z * z);
        return new Vector3(s * MathF.Cos(angle), s * MathF.Sin(angle), z);
    }

    private float Next() => (random ??= new Random(GameObject.Scene.NextRandomSeed())).NextSingle();
}
