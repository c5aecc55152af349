using System.Text;

namespace RigRoom.Game;

/// <summary>The text files built into the game, such as the translation table and the part file.</summary>
public static class EmbeddedText
{
    /// <summary>The file's text, or null when the game was built without it.</summary>
    public static string? Read(string manifestName)
    {
        using var stream = typeof(EmbeddedText).Assembly.GetManifestResourceStream(manifestName);
        if (stream == null) return null;
        using var reader = new StreamReader(stream, Encoding.UTF8);
        return reader.ReadToEnd();
    }
}
