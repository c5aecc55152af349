namespace RigRoom.Game.Control.Save;

/// <summary>One file of the save folder as the list reads it: its header when it opens, otherwise why it does not.</summary>
public sealed record ListedSave(string path, SaveHeader? header, SaveFault fault);
