using RigRoom.Engine;
using RigRoom.Game.Frontend;

namespace RigRoom.Game.Control;

/// <summary>
/// One entry of a shop list, in the room's shop and the in-computer market alike: a copy of the entry template
/// whose children are, in this order, the icon, the name, the price and the purchase button with its label.
/// </summary>
public static class ShopEntry
{
    public const int Icon = 0;
    public const int Name = 1;
    public const int Price = 2;
    public const int Purchase = 3;

    /// <summary>
    /// Makes the entry for <paramref name="item"/> under <paramref name="list"/>: its picture, translated name,
    /// price and button, which <paramref name="buy"/> answers; a sold-out entry's button is closed.
    /// </summary>
    public static ComponentItem.UI Add(Template template, Transform list, ComponentItem item, Action<ComponentItem>? buy)
    {
        var entry = EngineObject.Instantiate(template, list).Transform;
        if (entry.GetChild(Icon).GameObject.GetComponent<Image>() is { } icon) icon.Sprite = item.sprite;
        if (entry.GetChild(Name).GameObject.GetComponent<Text>() is { } name) name.Content = Localization.TranslateBraces(item.itemName);
        var price = entry.GetChild(Price).GameObject.GetComponent<Text>()!;
        price.Content = MoneyText.Format(item.price);
        var button = entry.GetChild(Purchase).GameObject.GetComponent<Button>()!;
        if (buy != null) button.OnClick.AddListener(() => buy(item));
        var label = button.GetComponentInChildren<Text>(true);
        if (item.spawn == null)
        {
            if (label != null) label.Content = Localization.GetText("Sold Out");
            button.Interactable = false;
        }
        else if (label != null) label.Content = Localization.GetText("Purchase");
        return new ComponentItem.UI(button, price);
    }
}
