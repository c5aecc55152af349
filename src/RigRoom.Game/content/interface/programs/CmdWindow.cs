/*
 * Fills the miner's window with one dark panel and an empty label, and hands that label to the Cmd
 * component, which supplies the text.
 */
using RigRoom.Engine;

namespace RigRoom.Game.Content.Interface.Programs;

/// <summary>The mining console's window: green console text on black, from the top left.</summary>
public static class CmdWindow
{
    private static readonly Color Screen = new(0.03f, 0.04f, 0.05f);
    private static readonly Color Glow = new(0.35f, 1f, 0.45f);

    public static void Fill(Cmd program, WindowLayout window)
    {
        var console = InterfaceParts.Panel(window.Body, "Console", Screen);
        console.RectTransform.Stretch();
        // The backdrop is for show and takes no pointer input.
        console.RaycastTarget = false;
        var text = InterfaceParts.Label(console.Transform, "Console Text", "", 22f, TextAnchor.UpperLeft, Glow);
        text.RectTransform.Stretch(left: 18f, bottom: 14f, right: 18f, top: 16f);
        program.mining = text;
    }
}
