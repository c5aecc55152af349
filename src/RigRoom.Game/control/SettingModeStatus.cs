using RigRoom.Engine;
using RigRoom.Game.Frontend;
using RigRoom.Game.player;

namespace RigRoom.Game.Control;

/// <summary>
/// A small line under the crosshair while setting mode waits: first for a monitor, then for the computer to link it
/// to. The presses themselves stay silent; this only says what the next one should be.
/// </summary>
public sealed class SettingModeStatus : Behaviour
{
    /// <summary>The line (scene data).</summary>
    public Text? text;

    /// <summary>The hand whose setting mode is told (scene data).</summary>
    public Raycast? hand;

    protected override void Update()
    {
        if (text == null) return;
        string content = hand is not { SettingModeOn: true } ? ""
            : Localization.GetText(hand.ChoosingCase ? "Choose its computer" : "Choose a monitor");
        if (text.Content != content) text.Content = content;
    }
}
