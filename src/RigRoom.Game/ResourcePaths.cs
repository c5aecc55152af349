namespace RigRoom.Game;

/// <summary>Every resource path the game registers or loads, written once.</summary>
public static class ResourcePaths
{
    /// <summary>Part templates lie at this folder + the part's name.</summary>
    public const string Component = "Component/";

    /// <summary>Program windows lie at this folder + the program's name.</summary>
    public const string Software = "Software/";

    public const string OperatingSystem = "System/OperatingSystem";

    /// <summary>The material of the slots' hint boxes.</summary>
    public const string HintMaterial = "Hint";

    /// <summary>The hint box of the slot that a release would fit the held part into.</summary>
    public const string HintReadyMaterial = "Hint Ready";

    /// <summary>The translation table, as text.</summary>
    public const string Translations = "Translate";

    // The shipped parts the rooms place by name.
    public const string Case = Component + "Case";
    public const string Motherboard = Component + "Motherboard";
    public const string Processor = Component + "Processor";
    public const string Memory = Component + "Memory";
    public const string Drive = Component + "Drive";
    public const string PowerSupply = Component + "PowerSupply";
    public const string Cooler = Component + "Cooler";
    public const string GraphicsCard = Component + "GraphicsCard";
    public const string Monitor = Component + "Monitor";
    public const string CaseFan = Component + "CaseFan";

    // The props' effects, placed when one goes off or breaks.
    public const string Explosion = "Props/Explosion";
    public const string VaseShards = "Props/VaseShards";
}
