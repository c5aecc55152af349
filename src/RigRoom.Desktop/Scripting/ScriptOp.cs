namespace RigRoom.Desktop.Scripting;

/// <summary>What one line of an input script does.</summary>
public enum ScriptOp
{
    Wait,
    Frames,
    Move,
    Press,
    Release,
    Click,
    KeyDown,
    KeyUp,
    KeyTap,
    Type,
    Scroll,
    Look,
    LookAt,
    LookHint,
    Screenshot,
    Quit,
}
