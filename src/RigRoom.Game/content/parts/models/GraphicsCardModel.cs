using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.hardware;

namespace RigRoom.Game.Content.Parts.Models;

/// <summary>
/// A graphics card, built standing as it sits in its slot: a dark shroud with two fans on its +Z face, a metal
/// back plate, a bracket with display sockets at +X, gold contacts under the slot end and a lit stripe along the
/// top edge. Its origin is the middle of its lower edge.
/// </summary>
public static class GraphicsCardModel
{
    private const float Length = 0.24f;

    /// <summary>Where along the card the slot contacts sit, measured from its origin.</summary>
    private const float ContactsX = 0.07f;

    private static readonly Lazy<Mesh> Contacts = new(() => ModelKit.Plates("Card Contacts", ContactRow()));
    private static readonly Lazy<Mesh> Sockets = new(() => ModelKit.Boxes("Card Sockets", DisplaySockets()));

    public static void Build(Item item, PartDescription part)
    {
        var t = item.Transform;
        var look = part.Look;
        // Shorter cards keep the bracket and contacts where the slot wants them and lose length at the far end.
        float length = look.Length > 0f ? look.Length : Length;
        float mid = Length / 2 - length / 2;
        int fans = look.Fans >= 0 ? look.Fans : 2;
        var shroud = LookMaterials.Tint(PartMaterials.CaseBody, look.Colour);
        var accent = LookMaterials.Tint(PartMaterials.AccentRed, look.Accent);
        ModelKit.Box(t, "Board", PartMaterials.BoardDark, new Vector3(mid - 0.004f, 0.056f, -0.016f), new Vector3(length - 0.012f, 0.096f, 0.0016f));
        ModelKit.Box(t, "Contact Tab", PartMaterials.BoardDark, new Vector3(ContactsX, 0.004f, -0.016f), new Vector3(0.08f, 0.008f, 0.0016f));
        ModelKit.Piece(t, "Contacts", Contacts.Value, PartMaterials.Gold, Vector3.Zero, Vector3.One);
        if (look.Plate)
            ModelKit.Box(t, "Back Plate", PartMaterials.GreyPlastic, new Vector3(mid - 0.004f, 0.058f, -0.0185f), new Vector3(length - 0.012f, 0.1f, 0.0015f));
        ModelKit.Box(t, "Shroud", shroud, new Vector3(mid - 0.005f, 0.06f, 0.003f), new Vector3(length - 0.008f, 0.102f, 0.034f));
        ModelKit.Box(t, "Shroud Edge", LookMaterials.Tint(PartMaterials.Aluminium, look.Accent), new Vector3(mid - 0.005f, 0.06f, 0.0202f), new Vector3(length - 0.008f, 0.004f, 0.0006f));
        // Fans share the shroud's face evenly; the fan size follows the space each one gets.
        float pitch = fans > 0 ? (length - 0.02f) / fans : 0f;
        float fan = MathF.Min(0.086f, pitch - 0.006f);
        for (int i = 0; i < fans; i++)
        {
            float x = mid - 0.005f - (length - 0.02f) / 2 + pitch * (i + 0.5f);
            ModelKit.Cap(t, "Fan Opening", PartMaterials.BlackPlastic, new Vector3(x, 0.06f, 0.0203f), fan * 0.52f, 0.0004f, ModelKit.Turn(90, 0, 0));
            FanMesh.Spinning(ModelKit.Piece(t, "Fan", FanMesh.Rotor, PartMaterials.GreyPlastic, new Vector3(x, 0.06f, 0.0215f), new Vector3(fan, 0.02f, fan), ModelKit.Turn(90, 0, 0)));
            ModelKit.Cap(t, "Fan Hub Cap", accent, new Vector3(x, 0.06f, 0.0228f), fan * 0.13f, 0.0004f, ModelKit.Turn(90, 0, 0));
        }
        if (fans == 0)
            ModelKit.Box(t, "Heat Sink Fins", PartMaterials.Aluminium, new Vector3(mid - 0.005f, 0.06f, 0.0206f), new Vector3(length - 0.03f, 0.08f, 0.001f));
        ModelKit.Box(t, "Light Stripe", PartMaterials.LedWhite, new Vector3(mid - 0.02f, 0.1112f, 0.003f), new Vector3(length / 2, 0.0008f, 0.006f));
        ModelKit.Box(t, "Power Socket", PartMaterials.BlackPlastic, new Vector3(0.075f, 0.113f, -0.012f), new Vector3(0.022f, 0.006f, 0.007f));
        ModelKit.Box(t, "Bracket", PartMaterials.Steel, new Vector3(Length / 2 - 0.001f, 0.058f, 0.001f), new Vector3(0.0015f, 0.124f, 0.045f));
        ModelKit.Piece(t, "Display Sockets", Sockets.Value, PartMaterials.BlackPlastic, Vector3.Zero, Vector3.One);
    }

    /// <summary>Gold fingers on both faces of the contact tab, split by the key gap.</summary>
    private static IEnumerable<(Vector3, Vector2, Vector3)> ContactRow()
    {
        for (int i = 0; i < 36; i++)
        {
            float x = ContactsX - 0.0385f + i * 0.0022f;
            if (i is 5 or 6) continue;
            // 0.2 mm proud of the tab's faces.
            var size = new Vector2(0.0013f, 0.006f);
            yield return (new Vector3(x, 0.0035f, -0.015f), size, Vector3.UnitZ);
            yield return (new Vector3(x, 0.0035f, -0.017f), size, -Vector3.UnitZ);
        }
    }

    /// <summary>Three display sockets on the outside of the bracket.</summary>
    private static IEnumerable<(Vector3, Vector3)> DisplaySockets()
    {
        for (int i = 0; i < 3; i++)
            yield return (new Vector3(Length / 2 + 0.0005f, 0.03f + i * 0.022f, 0.004f), new Vector3(0.0015f, 0.012f, 0.02f));
    }
}
