using RigRoom.Engine;

namespace RigRoom.Desktop.Rendering;

/// <summary>
/// What a world canvas's picture was last drawn from: its commands at their density, the version of each texture they
/// show, and the filtering the picture was given. While they stay the same the picture need not be drawn again: on a
/// software rasteriser, drawing even a small picture and making its mipmaps hands work to every rasteriser thread
/// and waits for them several times over, about a ninth of the small room's frame for its thermostat's face alone.
/// </summary>
internal sealed class CanvasPictureContents
{
    private readonly List<DrawCommand> drawn = new();
    private readonly List<int> versions = new();
    private int anisotropy = -1;
    private float density;

    /// <summary>Whether drawing <paramref name="list"/> with that filtering would give the picture already there.</summary>
    public bool Shows(DrawList list, int filtering)
    {
        var commands = list.Commands;
        if (filtering != anisotropy || list.PixelsPerUnit != density || commands.Count != drawn.Count) return false;
        int textured = 0;
        for (int i = 0; i < commands.Count; i++)
        {
            var command = commands[i];
            if (command != drawn[i]) return false;
            // The same texture object may have been painted over since.
            if (command.Texture != null && command.Texture.Version != versions[textured++]) return false;
        }
        return true;
    }

    /// <summary>Notes what the picture has just been drawn from.</summary>
    public void Record(DrawList list, int filtering)
    {
        anisotropy = filtering;
        density = list.PixelsPerUnit;
        drawn.Clear();
        versions.Clear();
        foreach (var command in list.Commands)
        {
            drawn.Add(command);
            if (command.Texture != null) versions.Add(command.Texture.Version);
        }
    }
}
