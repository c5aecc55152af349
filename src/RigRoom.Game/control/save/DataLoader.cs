using RigRoom.Engine;

namespace RigRoom.Game.Control.Save;

/// <summary>
/// The header of a save text: its key=value lines up to the first line without "=", which starts the content.
/// A value is the text between the first and the second "=" of its line.
/// </summary>
public sealed class DataLoader
{
    /// <summary>The text is split into at most this many pieces: nine header lines and the content.</summary>
    public const int count = 10;

    public readonly Dictionary<string, string> value = new(StringComparer.Ordinal);

    /// <summary>Everything from the first line without "=" to the end, line feeds included; empty when none.</summary>
    public readonly string content = "";

    /// <summary>Why the header could not be parsed (a key given twice); empty when it was.</summary>
    public readonly string problem = "";

    public DataLoader(string rawData)
    {
        foreach (string piece in rawData.Split('\n', count))
        {
            if (!piece.Contains('='))
            {
                content = piece;
                return;
            }
            string[] parts = piece.Split('=');
            if (!value.TryAdd(parts[0], parts[1]))
            {
                problem = "the header names " + parts[0] + " twice";
                return;
            }
        }
    }

    /// <summary>The value under <paramref name="title"/>; null (logged) when the header has no such key.</summary>
    public string? GetValue(string title)
    {
        if (value.TryGetValue(title, out string? v)) return v;
        Log.Error("Cannot load content with " + title);
        return null;
    }

    public string GetContent() => content;
}
