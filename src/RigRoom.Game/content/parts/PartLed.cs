using RigRoom.Engine;

namespace RigRoom.Game.Content.Parts;

/// <summary>A light on a part: the model's object that glows and the colour it glows in.</summary>
public sealed record PartLed
{
    /// <summary>Name of the glowing object the part's model makes.</summary>
    public string Node { get; init; } = "";

    /// <summary>The light's own shade while its part is off; powered, it plays its animation.</summary>
    public Color Color { get; init; } = Color.White;
}
