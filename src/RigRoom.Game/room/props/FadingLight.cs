using RigRoom.Engine;

namespace RigRoom.Game.Room.Props;

/// <summary>A flash: the light starts at its intensity and dies away to nothing over <see cref="seconds"/>.</summary>
public class FadingLight : Behaviour
{
    public Light? light;
    public float seconds = 0.6f;

    private float start;
    private float age;

    protected override void Start() => start = light?.Intensity ?? 0f;

    protected override void Update()
    {
        if (light == null) return;
        age += Time.DeltaTime;
        light.Intensity = start * Math.Max(0f, 1f - age / seconds);
    }
}
