using RigRoom.Engine;

namespace RigRoom.Game.Control;

/// <summary>
/// One catalogue entry: what the shop shows and what a purchase makes. An entry without a template is sold out
/// and can never be bought.
/// </summary>
public sealed class ComponentItem
{
    /// <summary>Display name; may hold one translation key in braces.</summary>
    public string itemName = "";

    public int price;

    public Sprite? sprite;

    /// <summary>The template stored under "Component/" + its name; none when sold out.</summary>
    public Template? spawn;

    /// <summary>Delivered at the second delivery point, through the portal.</summary>
    public bool large;

    /// <summary>The widgets one built entry of the shop keeps.</summary>
    public record struct UI(Button button, Text textPrice);
}
