using RigRoom.Game.Content.Catalogue;
using RigRoom.Game.Content.Interface;
using RigRoom.Game.Content.Parts;
using RigRoom.Game.Content.Rooms;
using RigRoom.Game.Content.Rooms.Props;
using RigRoom.Game.Content.Translations;
using RigRoom.Game.Frontend;
using RigRoom.Game.Platform;

namespace RigRoom.Game.Content;

/// <summary>Registers every piece of the game's content before the first scene loads.</summary>
public static class GameContent
{
    private static PartFileResult shippedParts = new([], [], []);

    public static void RegisterAll()
    {
        // A new start of the content: the players' mods are read again by LoadMods.
        PlayerMods.Clear();
        HardwareContent.Register();
        TranslationResource.Register();
        ProgramTemplates.Register();
        LocalAdvertising.card = StandInVideoCard.Build;
        OperatingSystemTemplate.Register();
        // Read once: the parts' templates and the shop's pages come from the same reading.
        var parts = PartFile.ReadShipped(Localization.HasKey);
        shippedParts = parts;
        PartTemplates.Register(parts);
        PropContent.Register();
        CatalogueContent.Register(parts);
        SmallRoomScene.Register();
        MainMenuScene.Register();
        TutorialScene.Register();
        HardcoreRoomScene.Register();
        LargeRoomScene.Register();
    }

    /// <summary>Reads the players' parts in <paramref name="dataFolder"/>'s mods, after the game's own (see <see cref="PlayerMods"/>).</summary>
    public static void LoadMods(string dataFolder) => PlayerMods.Load(dataFolder, shippedParts);
}
