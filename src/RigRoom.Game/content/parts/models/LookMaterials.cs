using RigRoom.Engine;

namespace RigRoom.Game.Content.Parts.Models;

/// <summary>
/// The shared surfaces in the colours a part's look asks for: one material per surface and colour, made once, so
/// parts of the same colour still share it.
/// </summary>
public static class LookMaterials
{
    private static readonly Dictionary<(string, Color), Material> Made = new();

    /// <summary>The surface as it is when no colour is asked for; otherwise its copy in that colour.</summary>
    public static Material Tint(Material surface, Color? colour)
    {
        if (colour is not { } c) return surface;
        if (!Made.TryGetValue((surface.Name, c), out var material))
        {
            material = new Material(surface) { Color = c, Name = surface.Name + " " + c };
            Made[(surface.Name, c)] = material;
        }
        return material;
    }
}
