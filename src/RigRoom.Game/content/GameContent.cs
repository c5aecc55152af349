using RigRoom.Game.Content.Catalogue;
using RigRoom.Game.Content.Interface;
using RigRoom.Game.Content.Parts;
using RigRoom.Game.Content.Rooms;
using RigRoom.Game.Content.Rooms.Props;
using RigRoom.Game.Content.Translations;
using RigRoom.Game.Frontend;

namespace RigRoom.Game.Content;

/// <summary>Registers every piece of the game's content before the first scene loads.</summary>
public static class GameContent
{
    public static void RegisterAll()
    {
        HardwareContent.Register();
        TranslationResource.Register();
        ProgramTemplates.Register();
        OperatingSystemTemplate.Register();
        // Read once: the parts' templates and the shop's pages come from the same reading.
        var parts = PartFile.ReadShipped(Localization.HasKey);
        PartTemplates.Register(parts);
        PropContent.Register();
        CatalogueContent.Register(parts);
        SmallRoomScene.Register();
        MainMenuScene.Register();
        TutorialScene.Register();
        HardcoreRoomScene.Register();
        LargeRoomScene.Register();
    }
}
