using System.Collections;
using RigRoom.Engine;
using RigRoom.Game.Control;
using RigRoom.Game.player;

namespace RigRoom.Game.Room;

/// <summary>
/// The room's air conditioner. Its <see cref="temperature"/> is the room temperature that processors and coolers
/// shed their heat toward: 20 while the unit is off, its target while it runs. At −10 and below the room snows: flakes
/// fall, a snow layer rises out of the floor, and once it is up the player's steps crunch.
/// </summary>
public class AirConditioner : Behaviour
{
    /// <summary>The temperature of a room whose unit is off.</summary>
    public const float temperatureNormal = 20f;

    /// <summary>At or below this the room snows.</summary>
    public const float SnowTemperature = -10f;

    // Where the knob sits on its track at the slider's ends, in its parent's units.
    private const float KnobBottom = -0.53f;
    private const float KnobTop = 0.22f;

    /// <summary>Degrees Celsius, for the whole process: it outlives scene changes, as a room's climate setting.</summary>
    public static float temperature = temperatureNormal;

    /// <summary>The unit of the current scene; the newest one wins.</summary>
    public static AirConditioner? instance;

    public ParticleSystem? particle;
    public ParticleSystem? smoke;
    public GameObject? snow;
    public float moveSpeed = 0.2f;
    public float maxHeight = -5.5f;
    public float minHeight = -7.5f;
    public float maxTemperature = 30f;
    public float minTemperature = -20f;
    public MeshRenderer? button;
    public GameObject? sliderTransform;
    public Slider? slider;
    public float targetTemperature = temperatureNormal;
    public AudioSource? source;
    public AudioClip? turnOn;
    public AudioClip? turnOff;
    public AudioClip? turnSnow;

    /// <summary>Loops its clip while the unit runs.</summary>
    public AudioSource? hum;

    /// <summary>The key that switches the unit, as its power button does.</summary>
    public Key key = Key.S;

    private bool snowing;
    private bool isOn;
    private float time;
    private Material? mat;

    /// <summary>The unit runs. Setting it changes the power light and the room temperature, silently.</summary>
    public bool Power
    {
        get => isOn;
        set
        {
            isOn = value;
            if (mat != null)
            {
                if (value)
                {
                    mat.EnableKeyword(Material.EmissionKeyword);
                    mat.SetColor(Material.EmissionColorName, Color.Red);
                }
                else mat.DisableKeyword(Material.EmissionKeyword);
            }
            ApplyTemperature();
        }
    }

    /// <summary>The room is cold enough to snow.</summary>
    public bool Snowing => snowing;

    /// <summary>How far the snow layer has risen, 0 (down) to 1 (up).</summary>
    public float SnowLevel => Math.Clamp(time, 0f, 1f);

    protected override void Awake()
    {
        instance = this;
        if (button != null) mat = button.Material;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start() => StartRoutine(SetSliderFromTarget());

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (snowing)
        {
            if (time < 1f) time += dt * moveSpeed;
            if (time >= 1f && Player.instance is { isSnow: false } player)
            {
                player.isSnow = true;
                UI.instance?.PlaySound(turnSnow);
            }
        }
        else if (time > 0f) time -= dt * moveSpeed;

        if (snow != null)
        {
            var at = snow.Transform.Position;
            snow.Transform.Position = at with { Y = MathUtil.Lerp(minHeight, maxHeight, SnowLevel) };
        }

        if (Input.GetKeyDown(key)) Switch();
        // Followed here rather than when the power changes, since a room may switch the unit on before it is awake.
        if (hum != null && hum.IsActiveAndEnabled && hum.IsPlaying != isOn)
        {
            if (isOn) hum.Play();
            else hum.Stop();
        }
    }

    /// <summary>The power button: flips the unit, with its mist and its switching sound.</summary>
    public void Switch()
    {
        Power = !isOn;
        if (isOn)
        {
            smoke?.Play();
            source?.PlayOneShot(turnOn);
        }
        else
        {
            smoke?.Stop();
            source?.PlayOneShot(turnOff);
        }
    }

    /// <summary>The slider moved to <paramref name="f"/> (0 to 1): knob, target and mist follow.</summary>
    public void ChangeTemperature(float f)
    {
        if (sliderTransform != null)
        {
            var knob = sliderTransform.Transform.LocalPosition;
            sliderTransform.Transform.LocalPosition = knob with { Y = MathUtil.Lerp(KnobBottom, KnobTop, f) };
        }
        // Rounded to hundredths so a setting shown as −10 is −10, not a float's −9.9999995.
        targetTemperature = MathF.Round(MathUtil.Lerp(minTemperature, maxTemperature, f), 2);
        if (smoke != null)
        {
            // The colder the setting, the denser the mist.
            int alpha = (int)MathUtil.Lerp(50f, 0f, f);
            smoke.StartColor = Color.White.WithAlpha(alpha / 255f);
        }
        ApplyTemperature();
    }

    /// <summary>Moves the slider by whole degrees, as the panel's up and down buttons do.</summary>
    public void Step(float degrees)
    {
        if (slider == null) return;
        float span = maxTemperature - minTemperature;
        if (span <= 0f) return;
        float target = Math.Clamp(MathF.Round(targetTemperature + degrees), minTemperature, maxTemperature);
        slider.NormalizedValue = (target - minTemperature) / span;
    }

    public void Warmer() => Step(1f);

    public void Colder() => Step(-1f);

    private void ApplyTemperature()
    {
        temperature = isOn ? targetTemperature : temperatureNormal;
        bool cold = temperature <= SnowTemperature;
        if (cold == snowing) return;
        snowing = cold;
        if (cold)
        {
            particle?.Play();
            return;
        }
        if (Player.instance != null) Player.instance.isSnow = false;
        particle?.Stop();
    }

    // After the room controller's load, so the slider shows the loaded target.
    private IEnumerator SetSliderFromTarget()
    {
        yield return Yield.EndOfFrame;
        if (slider == null) yield break;
        float loaded = temperature;
        float span = maxTemperature - minTemperature;
        float f = span > 0f ? (targetTemperature - minTemperature) / span : 0f;
        float before = slider.NormalizedValue;
        slider.NormalizedValue = f;
        // An unchanged slider sends no change, yet knob and mist must still follow the target.
        if (slider.NormalizedValue == before) ChangeTemperature(slider.NormalizedValue);
        // A hardcore room's temperature is the save's, not the idle unit's: putting its controls in step keeps it.
        if (UI.instance is { hardcore: true }) temperature = loaded;
    }
}
