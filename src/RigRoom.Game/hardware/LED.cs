using System.Collections;
using System.Text.Json;
using System.Text.Json.Serialization;
using RigRoom.Engine;

namespace RigRoom.Game.hardware;

/// <summary>
/// A light on a part. While the part on the same object is powered it plays <see cref="animations"/> on the emission
/// of the second material of <see cref="target"/>, in a loop; without power it keeps its last colour, unlit.
/// </summary>
public class LED : Behaviour
{
    private const string ColorFadeRoutine = "ColorFade";

    public static readonly Color Red = new(1f, 0f, 0f, 1f);
    public static readonly Color Green = new(0f, 1f, 0f, 1f);
    public static readonly Color Blue = new(0f, 0f, 1f, 1f);

    /// <summary>The glowing mesh; its second material is the one that glows (its only one, if it has no second).</summary>
    public MeshRenderer? target;

    /// <summary>The current animation; the lighting program edits its points in place and hands it back.</summary>
    public FadeAnimation animations = FadeAnimation.DefaultAnimation;

    private Material? mat;
    private Color oldColor;

    /// <summary>The colour the LED shows now (whether or not it glows).</summary>
    public Color CurrentColor => mat?.GetColor(Material.EmissionColorName) ?? Color.Black;

    /// <summary>True while the part is powered and the LED glows.</summary>
    public bool IsLit => mat?.IsKeywordEnabled(Material.EmissionKeyword) == true;

    protected override void Start()
    {
        mat = TakeMaterial();
        var part = GetComponent<Hardware>();
        if (part == null)
        {
            Log.Error(Name + " has an LED but no part to take its power from.");
            return;
        }
        mat?.DisableKeyword(Material.EmissionKeyword);
        part.function += Switch;
        // A part that was powered before the LED started would otherwise stay dark until its next switch.
        if (part.power) Switch(true);
    }

    /// <summary>Makes <paramref name="animations"/> this LED's own (no copy) and plays it from its first point.</summary>
    public void ChangedAnimation(FadeAnimation animations)
    {
        StopRoutine(ColorFadeRoutine);
        this.animations = animations;
        if (IsActiveAndEnabled) StartRoutine(ColorFadeRoutine, ColorFade());
    }

    /// <summary>
    /// Replaces the animation by one read from its JSON text, as a saved room gives it, without restarting the
    /// colour routine. A malformed text is logged and the current animation stays.
    /// </summary>
    public bool ReadAnimation(string json)
    {
        var read = FadeAnimation.FromJson(json, Name);
        if (read == null) return false;
        animations = read;
        return true;
    }

    private void Switch(bool on)
    {
        if (mat == null) return;
        StopRoutine(ColorFadeRoutine);
        if (on)
        {
            mat.EnableKeyword(Material.EmissionKeyword);
            if (IsActiveAndEnabled) StartRoutine(ColorFadeRoutine, ColorFade());
        }
        else
        {
            mat.DisableKeyword(Material.EmissionKeyword);
        }
    }

    private Material? TakeMaterial()
    {
        if (target == null)
        {
            Log.Error(Name + " has an LED without a mesh to light.");
            return null;
        }
        var materials = target.Materials;
        if (materials.Length == 0)
        {
            Log.Error(Name + "'s LED mesh has no material to light.");
            return null;
        }
        if (materials.Length < 2) Log.Warning(Name + "'s LED mesh has one material; it lights that one.");
        return materials[Math.Min(1, materials.Length - 1)];
    }

    private IEnumerator ColorFade()
    {
        var points = animations.points;
        if (mat == null || points.Count == 0) yield break;
        if (points.Count == 1)
        {
            SetColor(points[0].color);
            yield break;
        }
        SetColor(points[0].color);
        oldColor = points[0].color;
        int i = 1;
        while (true)
        {
            // The list is the program's to edit; it restarts this routine after every edit, but a shrunk list must
            // not be read past its end before then.
            if (points.Count < 2) yield break;
            i %= points.Count;
            var point = points[i];
            if (point.type == FadeAnimation.FadeType.None)
            {
                yield return Yield.Seconds(point.time);
                SetColor(point.color);
            }
            else
            {
                float t = 0f;
                while (t < 1f)
                {
                    // The colour reached so far shows for a frame before the blend moves on from it.
                    yield return null;
                    // A step of no time lands on its colour in one frame; summed frame shares that miss 1 by a
                    // rounding error land too, so a loop keeps its beat.
                    t = point.time > 0f ? t + Time.DeltaTime / point.time : 1f;
                    if (t > 1f - 1e-4f) t = 1f;
                    SetColor(Color.Lerp(oldColor, point.color, t));
                }
            }
            oldColor = mat.GetColor(Material.EmissionColorName);
            i++;
        }
    }

    private void SetColor(Color color) => mat?.SetColor(Material.EmissionColorName, color);

    /// <summary>A looping colour animation: its points play in list order, then from the start again.</summary>
    public sealed class FadeAnimation
    {
        private static readonly JsonSerializerOptions Json = new()
        {
            IncludeFields = true,
            Converters = { new ColorConverter() },
        };

        [JsonRequired]
        public List<AnimationPoint> points = new();

        /// <summary>A new animation each time: red, green and blue, each faded to over one second.</summary>
        public static FadeAnimation DefaultAnimation => new()
        {
            points =
            [
                new AnimationPoint(FadeType.Fade, Red, 1f),
                new AnimationPoint(FadeType.Fade, Green, 1f),
                new AnimationPoint(FadeType.Fade, Blue, 1f),
            ],
        };

        /// <summary>One line of compact JSON, as the save keeps it: no spaces, no line breaks, no backquotes.</summary>
        public string ToJson() => JsonSerializer.Serialize(this, Json);

        /// <summary>The animation in <paramref name="json"/>, or null (logged, naming <paramref name="owner"/>) when
        /// the text is empty, malformed or has no point list.</summary>
        public static FadeAnimation? FromJson(string? json, string owner)
        {
            if (string.IsNullOrWhiteSpace(json))
            {
                Log.Warning(owner + ": an empty LED animation text; the animation is kept.");
                return null;
            }
            try
            {
                var read = JsonSerializer.Deserialize<FadeAnimation>(json, Json);
                if (read?.points != null) return read;
                Log.Warning(owner + ": the LED animation text has no point list; the animation is kept.");
            }
            catch (JsonException e)
            {
                Log.Warning(owner + ": the LED animation text cannot be read (" + e.Message + "); the animation is kept.");
            }
            return null;
        }

        /// <summary>How a step reaches its colour.</summary>
        public enum FadeType
        {
            /// <summary>Hold the previous colour for the step's time, then jump.</summary>
            None = 0,

            /// <summary>Blend linearly from the previous colour over the step's time.</summary>
            Fade = 1,
        }

        /// <summary>One step of an animation.</summary>
        public record struct AnimationPoint(FadeType type, Color color, float time)
        {
            public FadeType type = type;
            public Color color = color;
            public float time = time;
        }

        // The engine's colour as the save writes it: {"r":..,"g":..,"b":..,"a":..}.
        private sealed class ColorConverter : JsonConverter<Color>
        {
            public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
            {
                if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException("a colour is not an object");
                float r = 0f, g = 0f, b = 0f, a = 1f;
                while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
                {
                    if (reader.TokenType != JsonTokenType.PropertyName) throw new JsonException("a colour member has no name");
                    string name = reader.GetString()!;
                    reader.Read();
                    switch (name)
                    {
                        case "r": r = reader.GetSingle(); break;
                        case "g": g = reader.GetSingle(); break;
                        case "b": b = reader.GetSingle(); break;
                        case "a": a = reader.GetSingle(); break;
                        default: reader.Skip(); break;
                    }
                }
                return new Color(r, g, b, a);
            }

            public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options)
            {
                writer.WriteStartObject();
                writer.WriteNumber("r", value.R);
                writer.WriteNumber("g", value.G);
                writer.WriteNumber("b", value.B);
                writer.WriteNumber("a", value.A);
                writer.WriteEndObject();
            }
        }
    }
}
