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
    private const float FirstX = -2.3f, FirstZ = -1.75f, CellX = 0.25f, CellZ = 0.14f;
    private const int Columns = 20, Rows = 24;

    /// <summary>Writes the room and gives its name, for <see cref="RoomStart.TryOpen"/>.</summary>
    public static string Write(int extraParts, Layout layout)
    {
        string shipped = ExampleRooms.Shipped(WorkshopExample.Room)
            ?? throw new InvalidOperationException("The Workshop example is not in this build.");
        string name = extraParts == 0 ? "Workshop" : $"Workshop {layout} {extraParts}";
        var text = new StringBuilder(shipped.Replace("room-name=Workshop", "room-name=" + name).TrimEnd('\n'));
        if (layout == Layout.Pile)
            for (int i = 0; i < extraParts; i++) text.Append('\n').Append(PileLine());
        else
            foreach (string line in FloorLines().Take(extraParts)) text.Append('\n').Append(line);
        string path = Path.Combine(SaveManager.Folder, SaveFileName.For(name)! + SaveManager.extension);
        if (!SaveManager.Save(path, text.ToString())) throw new IOException("The crowded room could not be written to " + path);
        return name;
    }

    /// <summary>
    /// The floor's parts layer by layer, cell by cell, so every size spreads over the same floor; a column holds one
    /// kind, cards or drives. 3000 parts stand seven high and all of them sleep within two seconds of play.
    /// </summary>
    private static IEnumerable<string> FloorLines()
    {
        for (int layer = 0; ; layer++)
            for (int row = 0; row < Rows; row++)
                for (int column = 0; column < Columns; column++)
                {
                    float x = FirstX + column * CellX, z = FirstZ + row * CellZ;
                    bool card = (column + row) % 2 == 0;
                    // A card lies on its back, fans up (turned -90 degrees about X); a drive lies as it is built.
                    if (!card) yield return Line("DriveQuasar2000", x, 0.0005f + layer * 0.0075f, z, 0f, 0f, 0f, 1f);
                    else
                        yield return Line("GraphicsNova8", x, 0.0205f + layer * 0.0405f, z + 0.06f, -0.70710677f, 0f, 0f, 0.70710677f);
                }
    }

    /// <summary>Every processor at the same spot, as the shop delivers a big order.</summary>
    private static string PileLine() => Line("ProcessorK8X", 0.5f, 0.02f, 0f, 0f, 0f, 0f, 1f);

    private static string Line(string part, float x, float y, float z, float qx, float qy, float qz, float qw) =>
        string.Join('`', "False", part, F(x), F(y), F(z), F(qx), F(qy), F(qz), F(qw), "False");

    private static string F(float value) => value.ToString(CultureInfo.InvariantCulture);
}
