using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.Content.Interface;
using RigRoom.Game.Content.Parts.Models;
using RigRoom.Game.Content.Sounds;
using RigRoom.Game.player;
using RigRoom.Game.Room;

namespace RigRoom.Game.Content.Rooms;

/// <summary>
/// A split air conditioner high on a wall, facing +Z, with its thermostat panel lower down where a hand reaches: a
/// power button, warmer and colder buttons, a knob that slides along a groove (and can be dragged) and a little
/// display of the target. Cold mist blows from the louvre while it runs; snow falls from the ceiling and a layer of
/// it rises out of the floor when the room is cold enough.
/// </summary>
public static class AirConditionerModel
{
    /// <summary>The display's font size in canvas units (a millimetre each).</summary>
    private const float DigitSize = 24f;

    private static readonly Material Shell = new(new Color(0.84f, 0.85f, 0.87f), "Unit Shell") { Smoothness = 0.45f };
    private static readonly Material Face = new(new Color(0.88f, 0.89f, 0.9f), "Unit Face") { Smoothness = 0.6f };
    private static readonly Material Louvre = new(new Color(0.72f, 0.74f, 0.77f), "Unit Louvre") { Smoothness = 0.35f };
    private static readonly Material Lcd = new(new Color(0.06f, 0.09f, 0.12f), "Display Glass") { Smoothness = 0.9f };
    private static readonly Material Snow = new(new Color(0.9f, 0.93f, 0.98f), "Snow") { Smoothness = 0.25f };
    private static readonly Material Groove = new(new Color(0.2f, 0.21f, 0.24f), "Groove") { Smoothness = 0.3f };
    private static readonly Material ColdKey = new(new Color(0.2f, 0.5f, 0.95f), "Cold Key") { Smoothness = 0.5f };
    private static readonly Material WarmKey = new(new Color(0.95f, 0.45f, 0.2f), "Warm Key") { Smoothness = 0.5f };

    /// <summary>
    /// The unit at <paramref name="unitAt"/> (the middle of its back) and its panel at <paramref name="panelAt"/>,
    /// both on a wall facing +Z; the snow falls over the room's floor of <paramref name="floor"/> (x and z sizes).
    /// </summary>
    public static AirConditioner Build(Vector3 unitAt, Vector3 panelAt, Vector2 floor, float ceiling)
    {
        var root = new GameObject("Air Conditioner");
        root.Transform.Position = unitAt;
        var unit = root.AddComponent<AirConditioner>();
        var t = root.Transform;

        var body = new Vector3(0.86f, 0.27f, 0.2f);
        ModelKit.Box(t, "Body", Shell, new Vector3(0, 0, body.Z / 2), body);
        ModelKit.Box(t, "Front", Face, new Vector3(0, 0.025f, body.Z + 0.004f), new Vector3(body.X - 0.02f, body.Y - 0.07f, 0.008f));
        ModelKit.Box(t, "Top Grille", Louvre, new Vector3(0, body.Y / 2 + 0.001f, body.Z / 2), new Vector3(body.X - 0.06f, 0.002f, body.Z - 0.05f));
        var slats = Enumerable.Range(0, 14).Select(i => (new Vector3(-0.36f + i * 0.055f, body.Y / 2 + 0.003f, body.Z / 2), new Vector3(0.01f, 0.003f, body.Z - 0.06f)));
        ModelKit.Piece(t, "Grille Slats", ModelKit.Boxes("Grille Slats", slats), Shell, Vector3.Zero, Vector3.One);
        // The louvre tips down and out, where the air leaves.
        ModelKit.Box(t, "Underside", Face, new Vector3(0, -body.Y / 2 - 0.001f, body.Z / 2 - 0.02f), new Vector3(body.X - 0.01f, 0.002f, body.Z - 0.06f));
        ModelKit.Box(t, "Outlet", Groove, new Vector3(0, -body.Y / 2 + 0.006f, body.Z - 0.035f), new Vector3(body.X - 0.1f, 0.012f, 0.04f));
        ModelKit.Box(t, "Louvre", Louvre, new Vector3(0, -body.Y / 2 - 0.004f, body.Z - 0.028f), new Vector3(body.X - 0.1f, 0.006f, 0.05f), ModelKit.Turn(20, 0, 0));
        ModelKit.Box(t, "Badge", Louvre, new Vector3(-0.33f, 0.07f, body.Z + 0.0085f), new Vector3(0.08f, 0.012f, 0.001f));
        var light = ModelKit.Box(t, "Power Light", PartMaterials.PowerButton(), new Vector3(0.36f, -0.05f, body.Z + 0.009f), new Vector3(0.018f, 0.018f, 0.002f));
        unit.button = light.GetComponent<MeshRenderer>();

        var source = root.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.SpatialBlend = 1f;
        source.MinDistance = 3f;
        unit.source = source;
        unit.turnOn = RoomSounds.UnitOn;
        unit.turnOff = RoomSounds.UnitOff;
        unit.turnSnow = RoomSounds.SnowChime;
        var hum = new GameObject("Hum");
        hum.Transform.SetParent(t, false);
        unit.hum = hum.AddComponent<AudioSource>();
        unit.hum.PlayOnAwake = false;
        unit.hum.Clip = RoomSounds.UnitHum;
        unit.hum.Loop = true;
        unit.hum.Volume = 0.12f;
        unit.hum.SpatialBlend = 1f;
        unit.hum.MinDistance = 1.5f;
        // S walks backwards on the desktop.
        unit.key = Key.T;

        unit.smoke = Mist(t, new Vector3(0, -body.Y / 2 + 0.01f, body.Z + 0.02f), body.X - 0.12f);
        unit.particle = Snowfall(new Vector3(0, ceiling - 0.05f, 0), floor);
        unit.snow = SnowLayer(floor);
        // Hidden under the floor boards, and up to a few centimetres over them.
        unit.minHeight = -0.06f;
        unit.maxHeight = 0.022f;
        unit.snow.Transform.Position = unit.snow.Transform.Position with { Y = unit.minHeight };

        BuildPanel(unit, panelAt);
        return unit;
    }

    private static void BuildPanel(AirConditioner unit, Vector3 at)
    {
        var panel = new GameObject("Thermostat");
        panel.Transform.Position = at;
        var t = panel.Transform;
        var plate = new Vector3(0.11f, 0.19f, 0.018f);
        ModelKit.Box(t, "Plate", Shell, new Vector3(0, 0, plate.Z / 2), plate);
        ModelKit.Box(t, "Display", Lcd, new Vector3(0, 0.058f, plate.Z + 0.0006f), new Vector3(0.086f, 0.04f, 0.001f));

        // The knob slides along a groove down the left; its track is scaled so the unit's own travel fits the groove.
        var groove = new Vector3(-0.028f, -0.03f, plate.Z);
        ModelKit.Box(t, "Groove", Groove, groove + new Vector3(0, 0, 0.0006f), new Vector3(0.008f, 0.09f, 0.001f));
        ModelKit.Box(t, "Cold End", ColdKey, groove + new Vector3(0, -0.05f, 0.0006f), new Vector3(0.014f, 0.004f, 0.001f));
        ModelKit.Box(t, "Warm End", WarmKey, groove + new Vector3(0, 0.05f, 0.0006f), new Vector3(0.014f, 0.004f, 0.001f));
        var track = ModelKit.Node(t, "Track", groove + new Vector3(0, 0.0155f, 0.004f));
        track.Transform.LocalScale = new Vector3(0.1f);
        var knob = ModelKit.Box(track.Transform, "Knob", PartMaterials.GreyPlastic, Vector3.Zero, new Vector3(0.2f, 0.1f, 0.06f));
        ModelKit.Box(knob.Transform, "Grip", Louvre, new Vector3(0, 0, 0.55f), new Vector3(0.9f, 0.2f, 0.1f));
        unit.sliderTransform = knob;

        var beep = panel.AddComponent<AudioSource>();
        beep.PlayOnAwake = false;
        beep.SpatialBlend = 1f;
        beep.Volume = 0.5f;
        Button(t, "Unit Power Button", "Air Conditioner On/Off", new Vector3(0.026f, 0.012f, plate.Z), PartMaterials.AccentRed, unit.Switch);
        Button(t, "Warmer Button", "Warmer", new Vector3(0.026f, -0.026f, plate.Z), WarmKey, () =>
        {
            unit.Warmer();
            beep.PlayOneShot(RoomSounds.KeyBeep);
        });
        Button(t, "Colder Button", "Colder", new Vector3(0.026f, -0.06f, plate.Z), ColdKey, () =>
        {
            unit.Colder();
            beep.PlayOneShot(RoomSounds.KeyBeep);
        });

        // A drawn face over the plate: the target on the display, and a slider over the groove to drag.
        var face = InterfaceParts.Rect(null, "Thermostat Face");
        face.SizeDelta = new Vector2(plate.X, plate.Y) * 1000f;
        face.SetParent(t, false);
        face.LocalPosition = new Vector3(0, 0, plate.Z + 0.0015f);
        face.LocalScale = new Vector3(0.001f);
        var canvas = face.GameObject.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.World;
        canvas.ReferenceResolution = face.SizeDelta;

        var digits = InterfaceParts.Label(face, "Thermostat Target", "20°C", DigitSize, TextAnchor.MiddleCenter, new Color(0.55f, 0.85f, 1f));
        digits.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 58f), new Vector2(86f, 40f));
        var display = panel.AddComponent<TemperatureDisplay>();
        display.unit = unit;
        display.text = digits;

        var area = InterfaceParts.Panel(face, "Slider", Color.Clear);
        area.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(groove.X * 1000f, groove.Y * 1000f), new Vector2(24f, 100f));
        var slider = area.GameObject.AddComponent<Slider>();
        slider.Direction = SliderDirection.BottomToTop;
        slider.OnValueChanged.AddListener(unit.ChangeTemperature);
        unit.slider = slider;
    }

    /// <summary>A round key standing a little out of the plate, pressed by the hand; <paramref name="label"/> names it by the crosshair.</summary>
    private static void Button(Transform panel, string name, string label, Vector3 at, Material material, Action press)
    {
        var key = ModelKit.Cylinder(panel, name, material, at + new Vector3(0, 0, 0.003f), 0.009f, 0.006f, ModelKit.Turn(90, 0, 0));
        ModelKit.Collider(key, Vector3.Zero, new Vector3(1.8f, 1.8f, 1.8f)).IsTrigger = true;
        var receiver = key.AddComponent<Receiver>();
        receiver.label = label;
        receiver.OnClick.AddListener(press);
    }

    private static ParticleSystem Mist(Transform unit, Vector3 at, float width)
    {
        var go = ModelKit.Node(unit, "Mist", at, ModelKit.Turn(-35, 180, 0));
        var mist = go.AddComponent<ParticleSystem>();
        mist.PlayOnAwake = false;
        mist.Shape = ParticleShape.Box;
        mist.BoxSize = new Vector3(width, 0.01f, 0.01f);
        mist.EmissionRate = 40f;
        mist.StartLifetime = 1.6f;
        mist.StartSpeed = 0.45f;
        mist.StartSize = 0.09f;
        mist.GravityModifier = 0.01f;
        mist.StartColor = Color.White.WithAlpha(0.1f);
        return mist;
    }

    private static ParticleSystem Snowfall(Vector3 at, Vector2 floor)
    {
        // Emits along its forward, so it faces the floor.
        var go = new GameObject("Snowfall");
        go.Transform.Position = at;
        go.Transform.Rotation = ModelKit.Turn(-90, 0, 0);
        var snow = go.AddComponent<ParticleSystem>();
        snow.PlayOnAwake = false;
        snow.Shape = ParticleShape.Box;
        snow.BoxSize = new Vector3(floor.X, floor.Y, 0.05f);
        snow.EmissionRate = 120f;
        snow.MaxParticles = 1500;
        snow.StartLifetime = 7f;
        snow.StartSpeed = 0.35f;
        snow.StartSize = 0.018f;
        snow.GravityModifier = 0.004f;
        snow.StartColor = Color.White.WithAlpha(0.9f);
        return snow;
    }

    private static GameObject SnowLayer(Vector2 floor)
    {
        var layer = new GameObject("Snow Layer");
        var slab = ModelKit.Box(layer.Transform, "Snow", Snow, new Vector3(0, -0.05f, 0), new Vector3(floor.X - 0.01f, 0.1f, floor.Y - 0.01f));
        slab.GetComponent<MeshRenderer>()!.CastShadows = false;
        return layer;
    }
}
