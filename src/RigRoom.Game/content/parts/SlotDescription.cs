using System.Numerics;

namespace RigRoom.Game.Content.Parts;

/// <summary>
/// One socket of a part that holds others: which parts it takes, where its trigger lies and where a taken part sits.
/// Positions are in the holder's local space, in metres; the trigger and the insert point are relative to the slot.
/// </summary>
public sealed record SlotDescription
{
    /// <summary>Name of the slot's object.</summary>
    public string Name { get; init; } = "";

    /// <summary>The holder's field the slot goes in; slots of an array field fill it in file order.</summary>
    public string Field { get; init; } = "";

    /// <summary>The kind (tag) of the parts the slot takes.</summary>
    public string Kind { get; init; } = "";

    public int Match { get; init; }

    /// <summary>Where the slot object sits on the holder.</summary>
    public Vector3 At { get; init; }

    /// <summary>Centre of the trigger box.</summary>
    public Vector3 Centre { get; init; }

    /// <summary>Size of the trigger box.</summary>
    public Vector3 Size { get; init; }

    /// <summary>Where a taken part sits.</summary>
    public Vector3 Insert { get; init; }

    /// <summary>How a taken part is turned, Euler degrees.</summary>
    public Vector3 Turn { get; init; }

    public float BreakForce { get; init; } = 200f;
}
