using RigRoom.Engine;

namespace RigRoom.Desktop.Scripting;

/// <summary>
/// One line of an input script. X and Y are window pixels from the top left (for look, the mouse's movement right
/// and down); <see cref="Text"/> is the typed text, the screenshot path or the name of the thing to aim at or press;
/// <see cref="Notches"/> the wheel's turn, positive away from the player. A press or click with neither a point nor
/// a name goes where the pointer is (<see cref="AtPointer"/>): the crosshair while the pointer is locked.
/// </summary>
public sealed record ScriptCommand(int Line, ScriptOp Op, float X = 0f, float Y = 0f, float Seconds = 0f, int Frames = 0,
    Key Key = Key.None, string Text = "", float Notches = 0f, bool AtPointer = false);
