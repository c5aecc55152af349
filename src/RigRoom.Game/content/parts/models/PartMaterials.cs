using RigRoom.Engine;

namespace RigRoom.Game.Content.Parts.Models;

/// <summary>
/// The shared surfaces of the parts. Renderers share these until code asks a renderer for its own material (the
/// power button does, to glow), so one change here never leaks into one object only.
/// </summary>
public static class PartMaterials
{
    public static readonly Material CircuitGreen = new(new Color(0.05f, 0.36f, 0.16f), "Circuit Green") { Smoothness = 0.45f };
    public static readonly Material BoardDark = new(new Color(0.07f, 0.08f, 0.1f), "Board Dark") { Smoothness = 0.4f };
    public static readonly Material Gold = new(new Color(0.95f, 0.72f, 0.25f), "Gold") { Smoothness = 0.85f };
    public static readonly Material Chip = new(new Color(0.05f, 0.05f, 0.06f), "Chip") { Smoothness = 0.55f };
    public static readonly Material Steel = new(new Color(0.72f, 0.74f, 0.78f), "Steel") { Smoothness = 0.7f };
    public static readonly Material Aluminium = new(new Color(0.82f, 0.84f, 0.87f), "Aluminium") { Smoothness = 0.6f };
    public static readonly Material Copper = new(new Color(0.8f, 0.45f, 0.25f), "Copper") { Smoothness = 0.75f };
    public static readonly Material BlackPlastic = new(new Color(0.06f, 0.06f, 0.07f), "Black Plastic") { Smoothness = 0.25f };
    public static readonly Material GreyPlastic = new(new Color(0.22f, 0.23f, 0.26f), "Grey Plastic") { Smoothness = 0.3f };
    public static readonly Material MatteBlack = new(new Color(0.1f, 0.1f, 0.11f), "Matte Black") { Smoothness = 0.1f };
    public static readonly Material CaseBody = new(new Color(0.13f, 0.14f, 0.16f), "Case Body") { Smoothness = 0.35f };
    public static readonly Material CaseInside = new(new Color(0.42f, 0.43f, 0.47f), "Case Inside") { Smoothness = 0.2f };
    public static readonly Material Label = new(new Color(0.85f, 0.86f, 0.88f), "Label") { Smoothness = 0.15f };
    public static readonly Material AccentBlue = new(new Color(0.15f, 0.45f, 0.9f), "Accent Blue") { Smoothness = 0.4f };
    public static readonly Material AccentRed = new(new Color(0.75f, 0.12f, 0.12f), "Accent Red") { Smoothness = 0.4f };
    public static readonly Material Screen = new(new Color(0.02f, 0.02f, 0.03f), "Screen") { Smoothness = 0.9f };
    public static readonly Material Capacitor = new(new Color(0.25f, 0.25f, 0.3f), "Capacitor") { Smoothness = 0.6f };
    public static readonly Material SocketFrame = new(new Color(0.55f, 0.57f, 0.6f), "Socket Frame") { Smoothness = 0.5f };
    /// <summary>The clear cover of a light an LED drives; it glows only while its part runs.</summary>
    public static readonly Material LedLens = new(new Color(0.16f, 0.17f, 0.2f), "LED Lens") { Smoothness = 0.8f };
    public static readonly Material LedBlue = Glowing("LED Blue", new Color(0.2f, 0.6f, 1f));
    public static readonly Material LedCyan = Glowing("LED Cyan", new Color(0.1f, 0.95f, 0.9f));
    public static readonly Material LedWhite = Glowing("LED White", new Color(0.9f, 0.95f, 1f));
    public static readonly Material LedGreen = Glowing("LED Green", new Color(0.2f, 1f, 0.35f));

    /// <summary>The ring round the power button before it glows; the case turns on its red emission while running.</summary>
    public static Material PowerButton() => new(new Color(0.42f, 0.16f, 0.16f), "Power Button") { Smoothness = 0.7f };

    public static readonly Material PowerButtonCap = new(new Color(0.86f, 0.87f, 0.9f), "Power Button Cap") { Smoothness = 0.6f };

    private static Material Glowing(string name, Color color)
    {
        var material = new Material(color, name);
        material.EnableKeyword(Material.EmissionKeyword);
        material.SetColor(Material.EmissionColorName, color);
        return material;
    }
}
