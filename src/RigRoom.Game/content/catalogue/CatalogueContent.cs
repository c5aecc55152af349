using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.Content.Parts;
using RigRoom.Game.Content.Rooms.Props;
using RigRoom.Game.Control;
using RigRoom.Game.Frontend;
using RigRoom.Game.hardware;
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
    public static CatalogueFileResult CheckPages() => Check(file.Pages);

    /// <summary>The parts changed (players' mods were loaded or taken out): the next shop is built anew.</summary>
    public static void Changed() => shipped = null;

    // Display names by template, a mod's part over the game's of the same name.
    private static CatalogueFileResult Check(IReadOnlyList<CataloguePage>? pages)
    {
        var names = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var part in file.Parts.Concat(PlayerMods.Parts)) names[part.Name] = ShopName(part);
        return CatalogueFile.Check(pages, name => Resources.Exists(ResourcePaths.Component + name),
            name => names.GetValueOrDefault(name, name), Localization.HasKey);
    }

    // A part's info leaves out its size, which the hand shows on a line of its own; the shop's one line needs it.
    private static string ShopName(PartDescription part) =>
        part.Capacity > 0 ? part.Info + " " + Conversion.Size(part.Capacity) : part.Info;

    // The shipped pages, then each mod's: an entry goes on the page of its name, a new name makes a page after the
    // game's; what the shop sells already is not sold twice.
    private static List<CataloguePage> AllPages()
    {
        var checkedPages = CheckPages();
        foreach (string error in checkedPages.Errors) Log.Error(error);
        var pages = checkedPages.Pages.ToList();
        foreach (var (source, written) in PlayerMods.Pages)
        {
            if (written.Count == 0) continue;
            var mod = Check(written);
            foreach (string error in mod.Errors) Log.Error(source + ": " + error);
            var sold = pages.SelectMany(p => p.Items).Select(Identity).ToHashSet(StringComparer.Ordinal);
            foreach (var page in mod.Pages)
            {
                var fresh = new List<CatalogueEntry>();
                foreach (var entry in page.Items)
                {
                    if (sold.Add(Identity(entry))) fresh.Add(entry);
                    else Log.Error($"{source}: Shop page \"{page.PageName}\", entry \"{Identity(entry)}\": the shop sells it already.");
                }
                int at = pages.FindIndex(p => p.PageName == page.PageName);
                if (at >= 0) pages[at] = pages[at] with { Items = pages[at].Items.Concat(fresh).ToList() };
                else pages.Add(page with { Items = fresh });
            }
        }
        return pages;
    }

    private static string Identity(CatalogueEntry entry) => entry.Spawn.Length > 0 ? entry.Spawn : "{" + entry.ItemName + "}";

    private static Component Build()
    {
        return new Component
        {
            pages = AllPages().Select(page => new Page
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
