using System.Globalization;
using System.Text;
using RigRoom.Game.Content.Rooms.Examples;
using RigRoom.Game.Control.Save;

namespace RigRoom.RenderBench;

/// <summary>
/// The Workshop example with extra loose parts added to its save text, written into the save folder as a room of its
/// own: drives and graphics cards stacked flat in columns on the floor in front of the player (<see cref="Floor"/>),
/// or processors all bought onto one spot (<see cref="Pile"/>).
/// </summary>
public static class CrowdedRoom
{
    public enum Layout { Floor, Pile }

    // The columns stand on the free floor between the desks and the player, in the start view.
    private const float FirstX = -1.8f, FirstZ = -1.6f, CellX = 0.27f, CellZ = 0.17f;
    private const int Columns = 16, Rows = 18;

    /// <summary>Writes the room and gives its name, for <see cref="RoomStart.TryOpen"/>.</summary>
    public static string Write(int extraParts, Layout layout)
    {
        string shipped = ExampleRooms.Shipped(WorkshopExample.Room)
            ?? throw new InvalidOperationException("The Workshop example is not in this build.");
        string name = extraParts == 0 ? "Workshop" : $"Workshop {layout} {extraParts}";
        var text = new StringBuilder(shipped.Replace("room-name=Workshop", "room-name=" + name).TrimEnd('\n'));
        for (int i = 0; i < extraParts; i++) text.Append('\n').Append(layout == Layout.Pile ? PileLine() : FloorLine(i));
        string path = Path.Combine(SaveManager.Folder, SaveFileName.For(name)! + SaveManager.extension);
        if (!SaveManager.Save(path, text.ToString())) throw new IOException("The crowded room could not be written to " + path);
        return name;
    }

    /// <summary>Part <paramref name="i"/> of the floor: cell by cell, then layer by layer; a column holds one kind.</summary>
    private static string FloorLine(int i)
    {
        int cell = i % (Columns * Rows), layer = i / (Columns * Rows);
        int column = cell % Columns, row = cell / Columns;
        float x = FirstX + column * CellX, z = FirstZ + row * CellZ;
        bool card = (column + row) % 2 == 0;
        // A card lies on its back, fans up (turned -90 degrees about X); a drive lies as it is built.
        return card
            ? Line("GraphicsNova8", x, 0.0205f + layer * 0.0405f, z + 0.06f, -0.70710677f, 0f, 0f, 0.70710677f)
            : Line("DriveQuasar2000", x, 0.0005f + layer * 0.0075f, z, 0f, 0f, 0f, 1f);
    }

    /// <summary>Every processor at the same spot, as the shop delivers a big order.</summary>
    private static string PileLine() => Line("ProcessorK8X", 0.5f, 0.02f, 0f, 0f, 0f, 0f, 1f);

    private static string Line(string part, float x, float y, float z, float qx, float qy, float qz, float qw) =>
        string.Join('`', "False", part, F(x), F(y), F(z), F(qx), F(qy), F(qz), F(qw), "False");

    private static string F(float value) => value.ToString(CultureInfo.InvariantCulture);
}
