using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.Content.Parts;
using RigRoom.Game.Content.Rooms.Props;
using RigRoom.Game.Control;
using RigRoom.Game.Frontend;
using Component = RigRoom.Game.Control.Component;

namespace RigRoom.Game.Content.Catalogue;

/// <summary>
/// The shop's catalogue: the room items it sells get templates beside the parts', and the part file's pages are
/// read, checked and turned into the <see cref="Component"/> every room's shop is built from.
/// </summary>
public static class CatalogueContent
{
    private static PartFileResult file = new([], [], []);
    private static Component? shipped;

    /// <summary>The room items the shop sells, by template name: props made as a room would place them.</summary>
    private static readonly Dictionary<string, Func<GameObject>> RoomItems = new(StringComparer.Ordinal)
    {
        ["Crate"] = () => CrateModel.Build("Crate", Vector3.Zero, Quaternion.Identity).GameObject,
        ["Hammer"] = () => CrateModel.BuildHammer("Hammer", Vector3.Zero, Quaternion.Identity),
        ["Bomb"] = () => BombModel.Build("Bomb", Vector3.Zero).GameObject,
        ["Vase"] = () => VaseModel.Build("Vase", Vector3.Zero).GameObject,
    };

    /// <summary>The shipped catalogue, made the first time a shop asks for it; its icons are drawn then.</summary>
    public static Component Shipped => shipped ??= Build();

    /// <summary>
    /// Registers the room items' templates and keeps the part file's pages for the shop; call after the parts'
    /// templates are registered.
    /// </summary>
    public static void Register(PartFileResult parts)
    {
        file = parts;
        shipped = null;
        foreach (var (name, build) in RoomItems)
            Resources.RegisterTemplate(ResourcePaths.Component + name, () => Bought(build()));
    }

    /// <summary>The registered file's pages, checked against the registered templates and the translation table.</summary>
    public static CatalogueFileResult CheckPages()
    {
        var names = file.Parts.ToDictionary(p => p.Name, ShopName);
        return CatalogueFile.Check(file.Pages, name => Resources.Exists(ResourcePaths.Component + name),
            name => names.GetValueOrDefault(name, name), Localization.HasKey);
    }

    // A part's info leaves out its size, which the hand shows on a line of its own; the shop's one line needs it.
    private static string ShopName(PartDescription part) =>
        part.Capacity > 0 ? part.Info + " " + Conversion.Size(part.Capacity) : part.Info;

    private static Component Build()
    {
        var checkedPages = CheckPages();
        foreach (string error in checkedPages.Errors) Log.Error(error);
        return new Component
        {
            pages = checkedPages.Pages.Select(page => new Page
            {
                pageName = page.PageName,
                item = page.Items.Select(Entry).ToArray(),
            }).ToArray(),
        };
    }

    private static ComponentItem Entry(CatalogueEntry entry)
    {
        var spawn = entry.Spawn.Length > 0 ? Resources.LoadTemplate(ResourcePaths.Component + entry.Spawn) : null;
        return new ComponentItem
        {
            itemName = entry.ItemName,
            price = entry.Price,
            spawn = spawn,
            large = entry.Large,
            sprite = spawn != null ? PartIcon.Of(spawn) : PartIcon.SoldOut,
        };
    }

    // A bought copy is the room's only by purchase: a save makes it again from its template.
    private static GameObject Bought(GameObject root)
    {
        if (root.GetComponent<Item>() is { } item) item.exist = false;
        return root;
    }
}
