using System.Collections;
using RigRoom.Engine;
using RigRoom.Game.Room;

namespace RigRoom.Game.hardware;

/// <summary>
/// A processor. While powered it heats with its frequency; its heat flows into a cooler found right above it, or
/// slowly into the room. At its burn temperature it is damaged: it drops out of its socket, smokes for a few seconds
/// and its visible surface turns to the burnt colour.
/// </summary>
public class CPU : Hardware
{
    /// <summary>How long the burn effect stays.</summary>
    public const float ParticleSeconds = 5f;

    private const float SearchInterval = 0.5f;
    private const float SearchLength = 0.1f;

    /// <summary>The burn effect, made as a child of the processor when it overheats.</summary>
    public Template? particle;

    /// <summary>Layers the cooler search may hit.</summary>
    public int layer = Layers.AllLayers;

    /// <summary>The colour the visible surface (the renderer of child 1) fades to once burnt.</summary>
    public Color burnedColor = new(0.13f, 0.09f, 0.07f);

    /// <summary>The frequency every start of the computer returns to.</summary>
    public float defaultFrequency = 3f;

    /// <summary>Gigahertz; the overclocking program sets it.</summary>
    public float frequency = 3f;

    /// <summary>Degrees gained per second per gigahertz while powered.</summary>
    public float heat = 10f;

    /// <summary>Degrees Celsius; a new part is at the temperature of a room whose unit is off.</summary>
    public float temp = AirConditioner.temperatureNormal;

    public float burnTemp = 150f;

    /// <summary>The last minute's temperatures, which the programs draw.</summary>
    public readonly TemperatureHistory history = new();

    private Cooler? cooler;
    private bool cooling;
    private float delay;

    /// <summary>The cooler the processor gives its heat to, or none.</summary>
    public Cooler? Cooler => cooling ? cooler : null;

    /// <summary>Writing true also breaks the processor out of its socket and fades it to the burnt colour.</summary>
    public override bool Damaged
    {
        get => base.Damaged;
        set
        {
            base.Damaged = value;
            if (value && GameObject.ActiveInHierarchy) StartRoutine(OverHeat());
        }
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        Heat(dt);
        Search(dt);
        Flow(dt);
        history.Step(dt, temp);
    }

    private void Heat(float dt)
    {
        if (!power || Damaged) return;
        if (temp < burnTemp)
        {
            temp += dt * heat * frequency;
            return;
        }
        Log.Info(Name + " burnt at " + temp.ToString("0.#") + " degrees.");
        Damaged = true;
        if (particle == null) return;
        var smoke = Instantiate(particle, Transform);
        Destroy(smoke, ParticleSeconds);
    }

    private void Search(float dt)
    {
        if (delay < SearchInterval)
        {
            delay += dt;
            return;
        }
        delay = 0f;
        cooling = false;
        // The ray starts on the processor's own underside, so the processor itself is passed over.
        foreach (var hit in Physics.RaycastAll(Transform.Position, Transform.Up, SearchLength, layer))
        {
            if (hit.Collider.GetComponentInParent<CPU>() == this) continue;
            var found = hit.Collider.GetComponentInParent<Cooler>();
            if (found != null)
            {
                cooler = found;
                cooling = true;
            }
            break;
        }
    }

    private void Flow(float dt)
    {
        float room = AirConditioner.temperature;
        if (cooling && cooler != null)
        {
            if (temp == cooler.temp) return;
            float d = dt * (temp - cooler.temp) * 5f;
            temp -= d;
            cooler.temp += d;
        }
        else if (temp != room)
        {
            temp += dt * (temp - room) / -10f;
        }
    }

    private IEnumerator OverHeat()
    {
        if (Transform.ChildCount < 2 || Transform.GetChild(1).GameObject.GetComponent<MeshRenderer>() is not { } surface)
        {
            Log.Warning(Name + " has no surface at child 1 to show burnt.");
            yield break;
        }
        var material = surface.Material;
        var start = material.Color;
        float f = 0f;
        while (true)
        {
            bool done = f >= 1f;
            f += Time.DeltaTime;
            material.Color = f >= 1f ? burnedColor : Color.Lerp(start, burnedColor, f);
            if (done) yield break;
            yield return null;
        }
    }
}
