namespace RigRoom.Engine;

public enum LightType
{
    /// <summary>Parallel rays along the light's forward (-Z), like the sun; position does not matter.</summary>
    Directional,

    /// <summary>Shines every way from its position, fading out at its range.</summary>
    Point,
}
