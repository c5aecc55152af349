using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.Control;

namespace RigRoom.Game.Content.Interface;

/// <summary>
/// Builds a shop entry with its children in <see cref="ShopEntry"/>'s order: the icon, the name, the price and the
/// purchase button, on a card of the style's height.
/// </summary>
public static class ShopEntryTemplate
{
    public static GameObject Build(string name, ShopEntryStyle style)
    {
        var card = InterfaceParts.Panel(null, name, style.Card);
        // A list that sizes its entries reads the preferred height; one that does not, the card's own.
        card.RectTransform.SizeDelta = new Vector2(0f, style.Height);
        card.GameObject.AddComponent<LayoutElement>().PreferredHeight = style.Height;
        var icon = InterfaceParts.Panel(card.Transform, "Icon", Color.White);
        float side = style.Height - style.IconInset;
        icon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(style.IconLeft, 0f), new Vector2(side, side));
        icon.RaycastTarget = false;
        var label = InterfaceParts.Label(card.Transform, "Name", "", style.NameSize, TextAnchor.MiddleLeft, style.NameColour);
        float left = style.Height + style.NameGap;
        label.RectTransform.Set(Vector2.Zero, Vector2.One, new Vector2(0f, 0.5f), new Vector2(left, 0f), new Vector2(-left - style.NameRoom, 0f));
        var price = InterfaceParts.Label(card.Transform, "Price", "", style.PriceSize, TextAnchor.MiddleRight, style.PriceColour);
        price.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-style.PriceRight, 0f), style.Price);
        var buy = InterfaceParts.Button(card.Transform, "Purchase Button", style.ButtonColour, "", style.ButtonSize, Color.White);
        ((RectTransform)buy.Transform).Place(new Vector2(1f, 0.5f), new Vector2(-style.ButtonRight, 0f), style.Button);
        return card.GameObject;
    }
}
