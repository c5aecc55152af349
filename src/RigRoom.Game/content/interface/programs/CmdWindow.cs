using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.Os.Programs;

namespace RigRoom.Game.Content.Interface.Programs;

/// <summary>The mining console's window: green console text on black, from the top left.</summary>
public static class CmdWindow
{
    private static readonly Color Screen = new(0.03f, 0.04f, 0.05f);
    private static readonly Color Glow = new(0.35f, 1f, 0.45f);
    private static readonly Color Strip = new(0.08f, 0.12f, 0.1f);
    private const float StripHeight = 40f;

    public static void Fill(Cmd program, WindowLayout window)
    {
        var console = InterfaceParts.Panel(window.Body, "Console", Screen);
        console.RectTransform.Stretch(bottom: StripHeight);
        console.RaycastTarget = false;
        var text = InterfaceParts.Label(console.Transform, "Console Text", "", 22f, TextAnchor.UpperLeft, Glow);
        text.RectTransform.Stretch(left: 18f, bottom: 14f, right: 18f, top: 16f);
        program.mining = text;

        // What the console has paid since the window opened, and the pace, on a strip under the console.
        var strip = InterfaceParts.Panel(window.Body, "Pay", Strip);
        strip.RectTransform.Set(Vector2.Zero, Vector2.UnitX, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, StripHeight));
        strip.RaycastTarget = false;
        program.text_paid = InterfaceParts.Label(strip.Transform, "Paid", "", 18f, TextAnchor.MiddleLeft, Glow);
        program.text_paid.RectTransform.Stretch(left: 18f, right: 300f);
        program.text_rate = InterfaceParts.Label(strip.Transform, "Rate", "", 18f, TextAnchor.MiddleRight, Glow);
        program.text_rate.RectTransform.Stretch(left: 340f, right: 18f);
    }
}
