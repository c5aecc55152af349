namespace RigRoom.Game.Content.Parts;

/// <summary>
/// What one part is, read from the part file: its identity, its gameplay numbers and, for parts that hold others,
/// its slots. How it looks is left to the model family named in <see cref="Model"/>.
/// </summary>
public sealed record PartDescription
{
    /// <summary>Template name; the template lies at <see cref="ResourcePaths.Component"/> + name.</summary>
    public string Name { get; init; } = "";

    /// <summary>The tag slots match; it also picks the part's component class (<see cref="PartKinds"/>).</summary>
    public string Kind { get; init; } = "";

    /// <summary>The model family that draws the part (<see cref="Models.PartModels"/>).</summary>
    public string Model { get; init; } = "";

    /// <summary>Compatibility number: a slot takes the part only when its own number is the same.</summary>
    public int Match { get; init; }

    /// <summary>What the hand shows; may hold one translation key in braces.</summary>
    public string Info { get; init; } = "";

    public float Mass { get; init; } = 1f;

    /// <summary>The solid boxes on the part's root, in its local space.</summary>
    public IReadOnlyList<PartBox> Colliders { get; init; } = [];

    /// <summary>Performance rating: boot speed of drives, benchmark of processors, mining of graphics cards.</summary>
    public int Score { get; init; }

    /// <summary>Size in gigabytes (memory and drives).</summary>
    public int Capacity { get; init; }

    // The heat numbers are given only where a part differs; the component's own defaults stand for the rest.

    /// <summary>Clock in gigahertz, for the parts that run at one.</summary>
    public float? Frequency { get; init; }

    /// <summary>Heating per second per gigahertz while powered.</summary>
    public float? Heat { get; init; }

    /// <summary>Degrees Celsius at which the part burns.</summary>
    public float? BurnTemp { get; init; }

    public IReadOnlyList<PartLed> Leds { get; init; } = [];

    public IReadOnlyList<SlotDescription> Slots { get; init; } = [];

    /// <summary>What sets this part apart on screen from others of its model family.</summary>
    public PartLook Look { get; init; } = new();

    public string Path => ResourcePaths.Component + Name;

    /// <summary>The slots that fill the holder's field <paramref name="field"/>, in file order.</summary>
    public IEnumerable<SlotDescription> SlotsOf(string field) => Slots.Where(s => s.Field == field);
}
