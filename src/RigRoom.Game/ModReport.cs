namespace RigRoom.Game;

/// <summary>
/// How one folder of the data folder's mods went at start: loaded with so many parts (and so many entries left out,
/// each logged), or refused with the reason.
/// </summary>
public sealed record ModReport(string Folder, bool Loaded, string Reason, int Parts, int LeftOut)
{
    public static ModReport Refused(string folder, string reason) => new(folder, false, reason, 0, 0);
}
