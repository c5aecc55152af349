using System.Numerics;

namespace RigRoom.Engine;

/// <summary>
/// How a surface looks: a colour, an optional texture, emission and transparency. The "_EMISSION" keyword turns on
/// the "_EmissionColor" glow. Renderers share a material until one asks for its own copy.
/// </summary>
public sealed class Material
{
    public const string EmissionKeyword = "_EMISSION";
    public const string EmissionColorName = "_EmissionColor";
    public const string ColorName = "_Color";

    private readonly HashSet<string> keywords = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);

    public Material(string name = "Material") => Name = name;

    public Material(Color color, string name = "Material") : this(name) => Color = color;

    /// <summary>An independent copy of <paramref name="source"/>.</summary>
    public Material(Material source)
    {
        Name = source.Name;
        Color = source.Color;
        MainTexture = source.MainTexture;
        MainTextureScale = source.MainTextureScale;
        MainTextureOffset = source.MainTextureOffset;
        Transparent = source.Transparent;
        Unlit = source.Unlit;
        Smoothness = source.Smoothness;
        keywords.UnionWith(source.keywords);
        foreach (var (key, value) in source.colors) colors[key] = value;
    }

    public string Name { get; set; }

    /// <summary>Main colour; its alpha matters for <see cref="Transparent"/> materials.</summary>
    public Color Color { get; set; } = Color.White;

    public Texture2D? MainTexture { get; set; }

    /// <summary>Texture repeats across the surface (use with a repeating texture).</summary>
    public Vector2 MainTextureScale { get; set; } = Vector2.One;

    public Vector2 MainTextureOffset { get; set; }

    /// <summary>Blended over what is behind it, drawn after every opaque surface.</summary>
    public bool Transparent { get; set; }

    /// <summary>Shows its colour and texture as they are, untouched by lights (screens, signs).</summary>
    public bool Unlit { get; set; }

    /// <summary>0 is matte, 1 is a sharp shine.</summary>
    public float Smoothness { get; set; } = 0.3f;

    public void EnableKeyword(string keyword) => keywords.Add(keyword);

    public void DisableKeyword(string keyword) => keywords.Remove(keyword);

    public bool IsKeywordEnabled(string keyword) => keywords.Contains(keyword);

    /// <summary>Sets a named colour; "_Color" is the main colour.</summary>
    public void SetColor(string name, Color color)
    {
        if (name == ColorName) Color = color;
        else colors[name] = color;
    }

    /// <summary>A named colour, or black when it was never set.</summary>
    public Color GetColor(string name) =>
        name == ColorName ? Color : colors.TryGetValue(name, out var c) ? c : Color.Black;

    /// <summary>The glow added on top of lighting: the emission colour while "_EMISSION" is on, else black.</summary>
    public Color Emission => IsKeywordEnabled(EmissionKeyword) ? GetColor(EmissionColorName) : Color.Black;

    public override string ToString() => Name;
}
