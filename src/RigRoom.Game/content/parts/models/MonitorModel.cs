using System.Numerics;
using RigRoom.Game.Content.Interface;
using RigRoom.Game.hardware;
using RigRoom.Game.player;
using Monitor = RigRoom.Game.hardware.Monitor;

namespace RigRoom.Game.Content.Parts.Models;

/// <summary>
/// A monitor facing +Z: a flat foot, a neck and a thin black screen, as wide as its look's length asks. The screen
/// surface node (`parent`) is scaled
/// so the operating-system canvas, laid out in its own units, fills the glass exactly; the zoom area (`trigger`)
/// lies over the glass and is hidden until the computer allows zooming. The origin is the middle of the foot's
/// underside.
/// </summary>
public static class MonitorModel
{
    /// <summary>The family's own visible glass, with the same proportions as the operating-system canvas.</summary>
    public static readonly Vector2 Glass = new(0.52f, 0.325f);

    private static readonly Vector3 ScreenCentre = new(0, 0.27f, -0.02f);
    private const float HousingDepth = 0.022f;

    public static void Build(Item item, PartDescription part)
    {
        var monitor = item.GetComponent<Monitor>()!;
        var t = item.Transform;
        var glass = part.Look.Length > 0f ? Glass * (part.Look.Length / Glass.X) : Glass;
        var housing = new Vector3(glass.X + 0.02f, glass.Y + 0.03f, HousingDepth);
        var housingCentre = ScreenCentre + new Vector3(0, -0.005f, 0);
        var foot = new Vector3(0.24f, 0.012f, 0.16f);

        var body = LookMaterials.Tint(PartMaterials.BlackPlastic, part.Look.Colour);
        var stand = LookMaterials.Tint(PartMaterials.GreyPlastic, part.Look.Accent);
        ModelKit.Box(t, "Foot", stand, new Vector3(0, foot.Y / 2, 0), foot);
        ModelKit.Box(t, "Foot Plate", PartMaterials.Steel, new Vector3(0, foot.Y + 0.0005f, -0.03f), new Vector3(0.08f, 0.001f, 0.05f));
        ModelKit.Box(t, "Neck", stand, new Vector3(0, 0.12f, -0.045f), new Vector3(0.05f, 0.22f, 0.016f));
        ModelKit.Box(t, "Housing", body, housingCentre, housing);
        ModelKit.Box(t, "Back Bulge", body, ScreenCentre + new Vector3(0, -0.02f, -HousingDepth / 2 - 0.01f), new Vector3(glass.X * 0.58f, glass.Y * 0.62f, 0.02f));
        var glassZ = ScreenCentre.Z + HousingDepth / 2 + 0.0006f;
        ModelKit.Box(t, "Glass", PartMaterials.Screen, new Vector3(0, ScreenCentre.Y, glassZ), new Vector3(glass.X, glass.Y, 0.001f));
        ModelKit.Box(t, "Chin", stand, new Vector3(0, housingCentre.Y - housing.Y / 2 + 0.005f, glassZ), new Vector3(housing.X, 0.01f, 0.0015f));
        ModelKit.Box(t, "Power Light", PartMaterials.LedWhite, new Vector3(housing.X / 2 - 0.02f, housingCentre.Y - housing.Y / 2 + 0.005f, glassZ + 0.001f), new Vector3(0.004f, 0.002f, 0.001f));

        // The canvas draws readable towards +Z, a hair in front of the glass so the two never fight for a pixel.
        var surface = ModelKit.Node(t, "Screen Surface", new Vector3(0, ScreenCentre.Y, glassZ + 0.0012f));
        float unit = glass.X / OperatingSystemTemplate.Size.X;
        surface.Transform.LocalScale = new Vector3(unit, unit, unit);
        monitor.parent = surface.Transform;

        var zoom = ModelKit.Node(t, "Zoom Area", new Vector3(0, ScreenCentre.Y, glassZ + 0.003f));
        ModelKit.Collider(zoom, Vector3.Zero, new Vector3(glass.X, glass.Y, 0.004f)).IsTrigger = true;
        var screen = zoom.AddComponent<Receiver>();
        screen.label = "Full Screen";
        screen.OnClick.AddListener(monitor.ZoomIn);
        zoom.SetActive(false);
        monitor.trigger = zoom;
    }
}
