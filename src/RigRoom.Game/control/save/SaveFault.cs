using RigRoom.Engine;
using RigRoom.Game.Frontend;

namespace RigRoom.Game.Control.Save;

/// <summary>
/// Why a save cannot be opened or written: one of the game's own checks, worded as a translation key, and what it
/// found (a header key, a value, the system's own message), which is shown as it is.
/// </summary>
public readonly record struct SaveFault(string reason, string detail = "")
{
    public const string NotThere = "it is not there";
    public const string Folder = "it is a folder, not a file";
    public const string Pipe = "it is a pipe, not a file";
    public const string Device = "it is a device, not a file";
    public const string OtherKind = "it is not an ordinary file";
    public const string BrokenLink = "it is a link to something that is not there";
    public const string TooLarge = "it is far too large to be a room";
    public const string ReadOnly = "it is read-only";
    public const string SystemRefused = "the system refused it";
    public const string NotASave = "it is not a save file";
    public const string HeaderOutOfPlace = "a header line is missing or out of place";
    public const string HeaderTwice = "a header value is given twice";
    public const string HeaderUnreadable = "a header value is not readable";
    public const string HeaderTooLong = "a header value is longer than the game writes";
    public const string MoneyOutOfRange = "its money is more than a room can hold or below zero";
    public const string NoContent = "it ends after its header";
    public const string ContentEquals = "its content holds \"=\"";
    public const string PlayerLine = "its player line is not five numbers";
    public const string UnknownPart = "it holds a part this version does not know";
    public const string MissingMod = "it holds a part of a mod that is not installed";
    public const string BeyondTheRoom = "something in the room is beyond where it can be saved";

    /// <summary>Every reason, each a row of the translation table.</summary>
    public static readonly string[] Reasons =
    [
        NotThere, Folder, Pipe, Device, OtherKind, BrokenLink, TooLarge, ReadOnly, SystemRefused, NotASave,
        HeaderOutOfPlace, HeaderTwice, HeaderUnreadable, HeaderTooLong, MoneyOutOfRange, NoContent, ContentEquals,
        PlayerLine, UnknownPart, MissingMod, BeyondTheRoom,
    ];

    /// <summary>The reason in the player's language, with what was found as it is.</summary>
    public string Translated => Localization.GetText(reason) + (detail.Length == 0 ? "" : " (" + detail + ")");

    /// <summary>The log's sentence for the save at <paramref name="path"/>.</summary>
    public string Report(string path) => reason == NotThere
        ? "The save " + Path.GetFileName(path) + " is not there."
        : "The save " + Path.GetFileName(path) + " is damaged: " + this + ".";

    public override string ToString() => detail.Length == 0 ? reason : reason + " (" + detail + ")";

    /// <summary>The reason for what kept a save file from being read or written.</summary>
    public static SaveFault Of(FileProblem problem) => problem.Fault switch
    {
        FileFault.NotThere => new(NotThere),
        FileFault.Folder => new(Folder),
        FileFault.Pipe => new(Pipe),
        FileFault.Device => new(Device),
        FileFault.OtherKind => new(OtherKind),
        FileFault.BrokenLink => new(BrokenLink),
        FileFault.TooLarge => new(TooLarge),
        FileFault.ReadOnly => new(ReadOnly),
        _ => new(SystemRefused, problem.Message),
    };
}
