using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.hardware;

namespace RigRoom.Game.Content.Parts.Models;

/// <summary>
/// A power supply: a matte black box with a round fan behind a grille on top, a honeycomb of vents and the mains
/// socket with its switch at the back (+X), and a label on the side facing +Z. Its tier sets the fan: a small one at
/// the first, a large one from the second; from the third the fan wears a ring in the accent colour and the front
/// (-X) has sockets for its cables in place of a fixed bundle.
/// </summary>
public static class PowerSupplyModel
{
    private static readonly Vector3 Size = new(0.15f, 0.086f, 0.14f);

    private static readonly Lazy<Mesh> CableSockets = new(() => ModelKit.Boxes("Power Supply Cable Sockets", SocketRows()));
    private static readonly Lazy<Mesh> Vents = new(() => ModelKit.Boxes("Power Supply Vents", BackVents()));

    public static void Build(Item item, PartDescription part)
    {
        var t = item.Transform;
        var look = part.Look;
        int tier = look.Tier > 0 ? look.Tier : 2;
        float fan = tier <= 1 ? 0.08f : tier == 2 ? 0.11f : 0.12f;
        var fanAt = new Vector3(-0.005f, Size.Y, 0);
        var accent = LookMaterials.Tint(PartMaterials.AccentBlue, look.Accent);
        ModelKit.Box(t, "Housing", LookMaterials.Tint(PartMaterials.MatteBlack, look.Colour), new Vector3(0, Size.Y / 2, 0), Size);
        ModelKit.Cap(t, "Fan Opening", PartMaterials.BlackPlastic, fanAt + new Vector3(0, 0.0005f, 0), fan * 0.52f, 0.001f);
        FanMesh.Spinning(ModelKit.Piece(t, "Fan", FanMesh.Rotor, PartMaterials.GreyPlastic, fanAt + new Vector3(0, 0.0018f, 0), new Vector3(fan, 0.02f, fan)));
        ModelKit.Piece(t, "Grille", ModelKit.Boxes("Power Supply Grille", fan, () => GrilleBars(fan / 2)), PartMaterials.Steel, fanAt + new Vector3(0, 0.0038f, 0), Vector3.One);
        ModelKit.Cap(t, "Grille Badge", tier >= 4 ? accent : PartMaterials.Steel, fanAt + new Vector3(0, 0.0042f, 0), 0.012f, 0.0008f);
        if (tier >= 3)
            ModelKit.Piece(t, "Fan Ring", FanMesh.Ring, accent, fanAt + new Vector3(0, 0.0046f, 0), new Vector3(fan + 0.006f, 0.002f, fan + 0.006f));
        ModelKit.Piece(t, "Vents", Vents.Value, PartMaterials.BlackPlastic, Vector3.Zero, Vector3.One);
        ModelKit.Box(t, "Mains Socket", PartMaterials.BlackPlastic, new Vector3(Size.X / 2 + 0.002f, 0.03f, 0.035f), new Vector3(0.004f, 0.024f, 0.03f));
        ModelKit.Box(t, "Switch", PartMaterials.AccentRed, new Vector3(Size.X / 2 + 0.003f, 0.03f, -0.005f), new Vector3(0.005f, 0.014f, 0.008f));
        ModelKit.Box(t, "Label", PartMaterials.Label, new Vector3(0, Size.Y / 2, Size.Z / 2 + 0.0005f), new Vector3(0.09f, 0.05f, 0.001f));
        ModelKit.Box(t, "Label Stripe", accent, new Vector3(0, Size.Y / 2 + 0.017f, Size.Z / 2 + 0.0011f), new Vector3(0.09f, 0.01f, 0.0005f));
        if (tier >= 3)
            ModelKit.Piece(t, "Cable Sockets", CableSockets.Value, PartMaterials.BlackPlastic, Vector3.Zero, Vector3.One);
        else
            ModelKit.Box(t, "Cable Sleeve", PartMaterials.BlackPlastic, new Vector3(-Size.X / 2 - 0.012f, 0.03f, 0), new Vector3(0.024f, 0.02f, 0.035f));
    }

    /// <summary>Crossed steel bars over the fan: a square grid clipped to the round opening, and a ring.</summary>
    private static IEnumerable<(Vector3, Vector3)> GrilleBars(float radius)
    {
        const float bar = 0.0014f;
        for (int i = -6; i <= 6; i++)
        {
            float offset = i * 0.0085f;
            float half = MathF.Sqrt(MathF.Max(0f, radius * radius - offset * offset));
            if (half < 0.004f) continue;
            yield return (new Vector3(offset, 0, 0), new Vector3(bar, bar, half * 2));
            yield return (new Vector3(0, 0, offset), new Vector3(half * 2, bar, bar));
        }
    }

    /// <summary>Rows of short slots on the back face, beside the socket.</summary>
    private static IEnumerable<(Vector3, Vector3)> BackVents()
    {
        for (int row = 0; row < 6; row++)
        for (int col = 0; col < 5; col++)
        {
            float y = 0.016f + row * 0.011f + (col % 2) * 0.0055f;
            if (y > Size.Y - 0.01f) continue;
            yield return (new Vector3(Size.X / 2 + 0.0005f, y, -0.03f - col * 0.0085f), new Vector3(0.001f, 0.007f, 0.005f));
        }
    }

    /// <summary>Two rows of cable sockets on the front face.</summary>
    private static IEnumerable<(Vector3, Vector3)> SocketRows()
    {
        for (int row = 0; row < 2; row++)
        for (int col = 0; col < 5; col++)
            yield return (new Vector3(-Size.X / 2 - 0.0015f, 0.025f + row * 0.022f, -0.048f + col * 0.024f), new Vector3(0.003f, 0.014f, 0.016f));
    }
}
