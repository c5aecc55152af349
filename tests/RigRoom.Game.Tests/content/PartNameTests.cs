using System.Text.RegularExpressions;
using RigRoom.Engine;
using RigRoom.Game.Content.Catalogue;
using RigRoom.Game.Frontend;

namespace RigRoom.Game.Tests;

public class PartNameTests
{
    public static TheoryData<string> Sized => new(ShippedParts.List.Where(p => p.Capacity > 0).Select(p => p.Name));

    // The hand writes the size under the name; a name that holds it too reads it twice.
    [Theory]
    [MemberData(nameof(Sized))]
    public void A_sized_part_s_name_leaves_its_size_to_the_hand_and_the_shop_adds_it(string name)
    {
        using var scope = new ContentScope();
        var part = ShippedParts.Named(name);
        string shown = Localization.TranslateBraces(part.Info);
        Assert.DoesNotMatch(new Regex(@"\b\d+(\.\d+)? ?[GT]B\b"), shown);

        // Every sized part is on sale.
        var entry = CatalogueContent.Shipped.pages.SelectMany(p => p.item).Single(i => i.spawn?.Name == name);
        Assert.Equal(part.Info + " " + Conversion.Size(part.Capacity), entry.itemName);
    }
}
