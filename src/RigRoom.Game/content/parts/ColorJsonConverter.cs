using System.Text.Json;
using System.Text.Json.Serialization;
using RigRoom.Engine;

namespace RigRoom.Game.Content.Parts;

/// <summary>Reads and writes a colour as [red, green, blue] or [red, green, blue, alpha], each 0 to 1.</summary>
public sealed class ColorJsonConverter : JsonConverter<Color>
{
    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var c = FloatArray.Read(ref reader, 3, 4, "a colour");
        return new Color(c[0], c[1], c[2], c.Count > 3 ? c[3] : 1f);
    }

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options) =>
        FloatArray.Write(writer, value.R, value.G, value.B, value.A);
}
