namespace RigRoom.Game.Content.Rooms.Examples;

/// <summary>
/// One example room of the main menu: its name (the resource name under "Examples/" and the menu's label), the text
/// file it ships as, the room it is made in, and how it is furnished.
/// </summary>
public sealed record ExampleRoom(string Name, string File, int Layout, bool Gravity, Action<ExampleBench> Furnish)
{
    /// <summary>Furnishes the room with the game's own code and writes it; the text, or what went wrong.</summary>
    public (string Text, IReadOnlyList<string> Problems) Make()
    {
        using var bench = new ExampleBench(Name, Layout, Gravity);
        Furnish(bench);
        return (bench.Write(), bench.Problems.ToList());
    }
}
