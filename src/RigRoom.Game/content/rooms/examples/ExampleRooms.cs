using RigRoom.Engine;
using RigRoom.Game.Control.Save;
using RigRoom.Game.Frontend;

namespace RigRoom.Game.Content.Rooms.Examples;

/// <summary>
/// The example rooms the main menu opens. Each ships as a save text beside this file, made by the example maker
/// (tools/RigRoom.ExampleMaker), and is registered in the save container under "Examples/" + its name.
/// </summary>
public static class ExampleRooms
{
    public static readonly IReadOnlyList<ExampleRoom> All = [DreamMachineExample.Room, WorkshopExample.Room, ZeroGravityExample.Room];

    /// <summary>The folder of the shipped texts in the source tree, where the maker writes them.</summary>
    public const string SourceFolder = "src/RigRoom.Game/content/rooms/examples";

    public static void Register()
    {
        foreach (var room in All)
            Resources.RegisterBytes(Menu.ExamplesFolder + room.Name, () => Encoded(room));
    }

    /// <summary>The shipped text of an example, or null when the game was built without it.</summary>
    public static string? Shipped(ExampleRoom room) => EmbeddedText.Read(room.File);

    // A text missing from the build opens as no room: the menu says the example cannot be opened.
    private static byte[] Encoded(ExampleRoom room)
    {
        string? text = Shipped(room);
        if (text == null) Log.Error("The example room " + room.Name + " was not built into the game (" + room.File + ").");
        return SaveContainer.Encode(text ?? "");
    }
}
