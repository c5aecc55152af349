namespace RigRoom.Desktop.Scripting;

/// <summary>A parsed script: its commands, and one message per bad line ("line 3: ..."). Play it only when clean.</summary>
public sealed record ScriptParseResult(IReadOnlyList<ScriptCommand> Commands, IReadOnlyList<string> Errors)
{
    public bool IsClean => Errors.Count == 0;
}
