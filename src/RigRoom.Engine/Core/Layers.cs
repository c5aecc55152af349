namespace RigRoom.Engine;

/// <summary>Names of the 32 layers. Layer 0 is "Default"; the game names its own.</summary>
public static class Layers
{
    public const int Default = 0;
    private static readonly string[] Names = new string[32];

    static Layers() => Names[0] = "Default";

    public static void SetName(int layer, string name) => Names[layer] = name;

    public static string NameOf(int layer) => layer is >= 0 and < 32 ? Names[layer] ?? "" : "";

    /// <summary>The layer with this name, or -1.</summary>
    public static int NameToLayer(string name) => Array.IndexOf(Names, name);

    /// <summary>A mask with the bits of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (var n in names)
        {
            int l = NameToLayer(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }

    public const int AllLayers = ~0;
}
