namespace RigRoom.Engine;

/// <summary>What keeps a path in the data folder from being read or written as a plain file.</summary>
public enum FileFault
{
    None,
    NotThere,
    Folder,
    Pipe,
    Device,

    /// <summary>A socket, or a kind the system names that is none of the others.</summary>
    OtherKind,

    /// <summary>A symbolic link whose target is missing.</summary>
    BrokenLink,
    TooLarge,
    ReadOnly,

    /// <summary>The system refused the read or write; the problem's message says how.</summary>
    Failed,
}
