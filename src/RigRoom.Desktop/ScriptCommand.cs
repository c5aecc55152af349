using RigRoom.Engine;

namespace RigRoom.Desktop;

/// <summary>
/// One line of an input script. X and Y are window pixels from the top left (for look, the mouse's movement right
/// and down); <see cref="Text"/> is the typed text or
/// the screenshot path; <see cref="Notches"/> the wheel's turn, positive away from the player.
/// </summary>
public sealed record ScriptCommand(int Line, ScriptOp Op, float X = 0f, float Y = 0f, float Seconds = 0f, int Frames = 0,
    Key Key = Key.None, string Text = "", float Notches = 0f);
