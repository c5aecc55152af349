namespace RigRoom.Engine;

/// <summary>A light the renderer shades with: one directional light and up to four point lights per surface.</summary>
public sealed class Light : Behaviour
{
    public LightType Type { get; set; } = LightType.Point;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>Distance at which a point light has faded to nothing, in metres.</summary>
    public float Range { get; set; } = 10f;

    /// <summary>Stands for light baked into the room: tinted by the scene's lightmaps (see <see cref="RenderSettings"/>).</summary>
    public bool Baked { get; set; }

    /// <summary>A directional light with shadows darkens what lies behind shadow casters (one such light a scene).</summary>
    public bool Shadows { get; set; }

    /// <summary>Colour times intensity, what the shader adds up.</summary>
    public Color Radiance => new(Color.R * Intensity, Color.G * Intensity, Color.B * Intensity);
}
