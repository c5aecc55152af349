/*
 * Parses a JSON array of numbers into a list of checked length and writes floats back as one, so
 * that converters such as the colour's share the same errors.
 */
using System.Text.Json;

namespace RigRoom.Game.Content.Parts;

/// <summary>The short number lists the part file writes vectors and colours as.</summary>
internal static class FloatArray
{
    public static List<float> Read(ref Utf8JsonReader reader, int min, int max, string what)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException($"expected {what} as a list of numbers");
        var values = new List<float>(max);
        // Stops on the closing bracket, where a converter has to leave the reader.
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType != JsonTokenType.Number) throw new JsonException($"{what} holds something other than numbers");
            values.Add(reader.GetSingle());
        }
        // A colour passes 3 and 4, so a list of two fails with "needs 3 or 4 numbers, not 2".
        if (values.Count < min || values.Count > max)
            throw new JsonException($"{what} needs {(min == max ? min.ToString() : $"{min} or {max}")} numbers, not {values.Count}");
        return values;
    }

    public static void Write(Utf8JsonWriter writer, params float[] values)
    {
        writer.WriteStartArray();
        foreach (float v in values) writer.WriteNumberValue(v);
        writer.WriteEndArray();
    }
}
