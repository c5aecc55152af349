namespace RigRoom.Engine;

/// <summary>Why a file could not be read or written: the fault, and the system's own words when it refused.</summary>
public readonly record struct FileProblem(FileFault Fault, string Message = "")
{
    public static readonly FileProblem None = new(FileFault.None);

    public bool IsNone => Fault == FileFault.None;

    public override string ToString() => Fault switch
    {
        FileFault.None => "",
        FileFault.NotThere => "it is not there",
        FileFault.Folder => "it is a folder, not a file",
        FileFault.Pipe => "it is a pipe, not a file",
        FileFault.Device => "it is a device, not a file",
        FileFault.OtherKind => "it is not an ordinary file",
        FileFault.BrokenLink => "it is a link to something that is not there",
        FileFault.TooLarge => "it is far too large",
        FileFault.ReadOnly => "it is read-only",
        _ => Message,
    };
}
