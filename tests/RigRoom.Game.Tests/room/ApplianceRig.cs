using RigRoom.Engine;
using RigRoom.Game.Control;
using RigRoom.Game.player;
using RigRoom.Game.Room;

namespace RigRoom.Game.Tests.Room;

/// <summary>
/// A bare room for the appliances: a player, an interface with its sound source, and an air conditioner whose
/// slider, knob, snow, mist, power light and sounds are all wired as a room wires them.
/// </summary>
public sealed class ApplianceRig : IDisposable
{
    public const float SnowDown = -1f;
    public const float SnowUp = 0f;

    /// <param name="load">Runs before the first frame, as a room controller's load does.</param>
    public ApplianceRig(bool withPlayer = true, Action<AirConditioner>? load = null)
    {
        Host = new HeadlessHost(() =>
        {
            if (withPlayer) Player = new GameObject("Player") { Tag = RigRoom.Game.player.Player.PlayerTag }.AddComponent<Player>();
            var ui = new GameObject("UI").AddComponent<UI>();
            ui.source = ui.GameObject.AddComponent<AudioSource>();
            ui.source.PlayOnAwake = false;

            var canvas = new GameObject("Panel").AddComponent<Canvas>();
            var rect = new GameObject("Slider").AddComponent<RectTransform>();
            rect.SetParent(canvas.Transform, false);
            Slider = rect.GameObject.AddComponent<Slider>();

            var unit = new GameObject("Air Conditioner");
            Unit = unit.AddComponent<AirConditioner>();
            Unit.particle = Particles("Snowfall", unit);
            Unit.smoke = Particles("Mist", unit);
            Unit.snow = new GameObject("Snow Layer");
            Unit.snow.Transform.Position = new System.Numerics.Vector3(0, SnowDown, 0);
            Unit.minHeight = SnowDown;
            Unit.maxHeight = SnowUp;
            var light = new GameObject("Power Light");
            light.Transform.SetParent(unit.Transform);
            Unit.button = light.AddComponent<MeshRenderer>();
            Unit.button.SharedMaterial = SharedLight;
            var track = new GameObject("Track");
            track.Transform.SetParent(unit.Transform);
            Unit.sliderTransform = new GameObject("Knob");
            Unit.sliderTransform.Transform.SetParent(track.Transform);
            Unit.sliderTransform.Transform.LocalPosition = new System.Numerics.Vector3(0.1f, 0f, 0.2f);
            Unit.slider = Slider;
            Slider.OnValueChanged.AddListener(Unit.ChangeTemperature);
            Unit.source = unit.AddComponent<AudioSource>();
            Unit.source.PlayOnAwake = false;
            Unit.turnOn = Synth.Beep("On");
            Unit.turnOff = Synth.Beep("Off");
            Unit.turnSnow = Synth.Beep("Snow");
        });
        load?.Invoke(Unit);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public AirConditioner Unit { get; private set; } = null!;

    public Slider Slider { get; private set; } = null!;

    public Player? Player { get; private set; }

    /// <summary>The material the power light shared before the unit took its own.</summary>
    public Material SharedLight { get; } = new(Color.Gray, "Power Light");

    public float SnowHeight => Unit.snow!.Transform.Position.Y;

    public IEnumerable<string> Played => ((NullAudioBackend)Audio.Backend).PlayedClipNames;

    /// <summary>Sets the slider to the value that means <paramref name="degrees"/>.</summary>
    public void Target(float degrees) => Slider.NormalizedValue = (degrees + 20f) / 50f;

    public void Dispose()
    {
        Host.Dispose();
        AirConditioner.temperature = AirConditioner.temperatureNormal;
    }

    private static ParticleSystem Particles(string name, GameObject parent)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform);
        var system = go.AddComponent<ParticleSystem>();
        system.PlayOnAwake = false;
        return system;
    }
}
