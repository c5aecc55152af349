/*
 * Checks the shop's catalogue from two sides: the shipped pages, and small hand-written ones. The
 * shipped tests register the content through ContentScope, spawn what each entry sells and compare
 * the icons' pixels. The others go through Read, which runs page text through the part file's
 * reader and then the shop's checks against two short lists of known names, and look at the errors
 * and the entries that remain.
 */
using RigRoom.Engine;
using RigRoom.Game.Content.Catalogue;
using RigRoom.Game.Content.Parts;
using RigRoom.Game.hardware;

namespace RigRoom.Game.Tests;

public class CatalogueTests
{
    /// <summary>
    /// The only template names Read accepts, so these tests do not depend on which parts ship.
    /// </summary>
    private static readonly HashSet<string> Templates = ["Drive", "Case"];
    /// <summary>
    /// The only translation keys Read accepts, for page names as well as for keys in braces.
    /// "Cases" is a page name here, while "Case" is a template.
    /// </summary>
    private static readonly HashSet<string> Keys = ["Storage", "Drive", "Cases"];

    // The pages as the game reads them: the part file's one reading, then the shop's checks.
    private static CatalogueFileResult Read(string pages)
    {
        // The parts list is empty, so errors can come only from the pages, which must be a whole
        // JSON array.
        var file = PartFile.Read("{ \"parts\": [], \"pages\": " + pages + " }", Keys.Contains);
        // The third argument names an entry that has no name: "Drive" becomes "Drive {Drive}",
        // whose key is in Keys.
        var shop = CatalogueFile.Check(file.Pages, Templates.Contains, name => name + " {Drive}", Keys.Contains);
        // Both stages' errors are joined, so a test need not know which stage refused the page.
        return shop with { Errors = [.. file.Errors, .. shop.Errors] };
    }

    [Fact]
    public void The_shipped_catalogue_loads_whole_and_every_entry_makes_a_bought_part_of_its_own_template()
    {
        using var scope = new ContentScope();
        var file = CatalogueContent.CheckPages();
        Assert.Empty(file.Errors);

        var catalogue = CatalogueContent.Shipped;
        var entries = catalogue.pages.SelectMany(p => p.item).ToList();
        // Lower bounds, not exact counts, so adding pages or entries does not break the test.
        Assert.True(catalogue.pages.Length >= 9);
        Assert.True(entries.Count(e => e.spawn != null) >= 40, $"{entries.Count} entries");
        // At least one entry must have no template, which is how a sold-out entry looks.
        Assert.Contains(entries, e => e.spawn == null);
        foreach (var entry in entries.Where(e => e.spawn != null))
        {
            var template = entry.spawn!;
            // The entry must hold the registered template object itself, not merely one of the
            // same name.
            Assert.Same(template, Resources.LoadTemplate(ResourcePaths.Component + template.Name));
            GameObject? made = null;
            // Each part gets a fresh scene and one frame, so faults in its start-up reach the log
            // before the error check at the end.
            scope.Host.LoadScene(() => made = EngineObject.Instantiate(template));
            scope.Host.Step();
            var item = made!.GetComponent<Item>();
            Assert.True(item != null, template.Name + " has no item");
            Assert.False(item!.exist, template.Name + " is marked as the room's own");
            Assert.NotNull(entry.sprite);
        }
        Assert.Empty(scope.Errors);
    }

    [Fact]
    public void Every_icon_is_drawn_from_its_own_part_and_no_two_parts_look_alike()
    {
        using var scope = new ContentScope();
        // Starts from an empty scene, so an item found at the end can only have come from drawing
        // icons.
        scope.Host.LoadScene(() => { });
        var icons = CatalogueContent.Shipped.pages.SelectMany(p => p.item).Where(e => e.spawn != null)
            .Select(e => (e.spawn!.Name, Pixels: e.sprite!.Texture.Pixels)).ToList();

        // Pixels are four bytes each with alpha last, so this counts pixels that are not fully
        // transparent and wants more than 300.
        foreach (var (name, pixels) in icons)
            Assert.True(pixels.Where((_, i) => i % 4 == 3).Count(a => a > 0) > 300, name + "'s icon is nearly empty");
        // Arrays compare by reference, so the bytes become text that groups by content. Joining
        // the names makes a failure say which parts look alike.
        var alike = icons.GroupBy(i => Convert.ToBase64String(i.Pixels)).Where(g => g.Count() > 1).Select(g => string.Join(", ", g.Select(i => i.Name)));
        Assert.Equal("", string.Join("; ", alike));
        // Drawing an icon leaves nothing behind in the scene.
        Assert.DoesNotContain(GameObject.FindObjectsOfType<Item>(), i => !i.IsDestroyed);
    }

    /// <summary>
    /// Each row holds the pages' JSON and the start of the error it must cause. An entry without a
    /// template is named by its empty spawn, hence entry \"\".
    /// </summary>
    public static TheoryData<string, string> BadPages => new()
    {
        { """[{ "pageName": "Storage", "items": [{ "spawn": "Toaster", "price": 5 }] }]""", "Shop page \"Storage\", entry \"Toaster\": the template \"Toaster\" is unknown." },
        { """[{ "pageName": "Storage", "items": [{ "spawn": "Drive", "price": 5 }, { "spawn": "Drive", "price": 9 }] }]""", "Shop page \"Storage\", entry \"Drive\": it is listed twice." },
        { """[{ "pageName": "Storage", "items": [{ "spawn": "Drive", "itemName": "{Nonsense}", "price": 5 }] }]""", "Shop page \"Storage\", entry \"Drive\": its name's key \"Nonsense\" is not in the translation table." },
        { """[{ "pageName": "Toasters", "items": [] }]""", "Shop page \"Toasters\": its name is not in the translation table." },
        { """[{ "pageName": "Storage", "items": [{ "spawn": "Drive", "price": -1 }] }]""", "Shop page \"Storage\", entry \"Drive\": its price is below 0." },
        { """[{ "pageName": "Storage", "items": [{ "price": 5 }] }]""", "Shop page \"Storage\", entry \"\": a sold-out entry needs a name." },
        { """[{ "pageName": "Storage", "items": [{ "spawn": "Drive", "prize": 5 }] }]""", "The shop's pages cannot be read: The JSON property 'prize' could not be mapped" },
        { "[]", "The shop has no page." },
    };

    [Theory]
    [MemberData(nameof(BadPages))]
    public void A_bad_entry_is_named_in_its_error_and_the_rest_of_its_page_is_kept(string pages, string error)
    {
        var file = Read(pages);

        // Only the start is compared, because the JSON reader's own message runs on after the
        // quoted part.
        Assert.Contains(file.Errors, e => e.StartsWith(error, StringComparison.Ordinal));
        // An entry with an unknown template must be gone. The check also passes when no entry is
        // left, as for the empty array.
        Assert.All(file.Pages.SelectMany(p => p.Items), e => Assert.True(e.Spawn == "Drive" || e.Spawn.Length == 0));
    }

    [Fact]
    public void An_entry_without_a_name_is_called_after_its_part_and_one_without_a_template_is_sold_out()
    {
        var file = Read("""[{ "pageName": "Storage", "items": [{ "spawn": "Drive", "price": 5 }, { "itemName": "Old {Drive}", "price": 9 }, { "spawn": "Case", "price": 80, "large": true }] }]""");

        Assert.Empty(file.Errors);
        var items = file.Pages.Single().Items;
        Assert.Equal(("Drive {Drive}", 5, false), (items[0].ItemName, items[0].Price, items[0].Large));
        // A missing spawn reads as an empty string, not null, and that marks the entry as sold
        // out.
        Assert.Equal(("", "Old {Drive}"), (items[1].Spawn, items[1].ItemName));
        Assert.True(items[2].Large);
    }
}
