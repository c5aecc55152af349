using RigRoom.Engine;

namespace RigRoom.Game.Content.Parts;

/// <summary>
/// How one part of a model family differs on screen from its siblings. Only the family reads it, and only to
/// draw: nothing here changes what the part does.
/// </summary>
public sealed record PartLook
{
    /// <summary>The main body's colour (shroud, board, housing); none keeps the family's own.</summary>
    public Color? Colour { get; init; }

    /// <summary>A second colour for trim, labels, hub caps and heat spreaders.</summary>
    public Color? Accent { get; init; }

    /// <summary>Length in metres where a family comes in lengths (graphics cards, motherboards); 0 keeps the family's own.</summary>
    public float Length { get; init; }

    /// <summary>Number of fans where a family varies them; -1 keeps the family's own.</summary>
    public int Fans { get; init; } = -1;

    /// <summary>A metal back plate (graphics cards) or heat spreader (memory).</summary>
    public bool Plate { get; init; } = true;

    /// <summary>The tall variant of a family: a tower cooler, a spinning hard disk, a wide monitor.</summary>
    public bool Tall { get; init; }

    /// <summary>
    /// A processor with pins under it, whose board's socket is a field of holes; without, the processor has flat pads
    /// and the pins stand in the socket. A board and the processors its socket takes say the same.
    /// </summary>
    public bool Pins { get; init; }

    /// <summary>Rank within its family, from 1, where the family shows one (a processor's lid and markings); 0 keeps the family's own.</summary>
    public int Tier { get; init; }
}
