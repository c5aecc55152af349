using System.Globalization;
using RigRoom.Engine;
using RigRoom.Game.Control;
using RigRoom.Game.Frontend;

namespace RigRoom.Game;

/// <summary>
/// The in-computer market: a fixed list of catalogue offers, each bought through the room's own shop, so the price
/// comes off the room's money and the part arrives at the room's delivery point. Built once, when the system is.
/// </summary>
public class Market : Software
{
    /// <summary>The list; the entries are made as its children, in the order of <see cref="items"/>.</summary>
    public Transform? page;

    /// <summary>One offer: picture, name, price and purchase button, as children 0 to 3.</summary>
    public Template? OBJ_select;

    public List<ComponentItem> items = new();

    private Main? main;

    public override void Init(OperatingSystem system)
    {
        base.Init(system);
        main = UI.instance as Main;
        if (OBJ_select == null) return;
        foreach (var item in items) Add(item);
    }

    private void Add(ComponentItem item)
    {
        var entry = EngineObject.Instantiate(OBJ_select!, page).Transform;
        if (entry.GetChild(0).GameObject.GetComponent<Image>() is { } picture) picture.Sprite = item.sprite;
        if (entry.GetChild(1).GameObject.GetComponent<Text>() is { } name) name.Content = Localization.TranslateBraces(item.itemName);
        if (entry.GetChild(2).GameObject.GetComponent<Text>() is { } price)
            price.Content = item.price.ToString(CultureInfo.InvariantCulture) + "$";
        var button = entry.GetChild(3).GameObject.GetComponentInChildren<Button>(true);
        var label = entry.GetChild(3).GameObject.GetComponentInChildren<Text>(true);
        if (item.spawn == null)
        {
            if (button != null) button.Interactable = false;
            if (label != null) label.Content = Localization.GetText("Sold Out");
        }
        else if (label != null) label.Content = Localization.GetText("Purchase");
        if (main != null) entry.GameObject.GetComponentInChildren<Button>(true)?.OnClick.AddListener(() => main.Buy(item));
    }
}
