using System.Reflection;

namespace RigRoom.Desktop.Tests;

/// <summary>
/// The map of the house, checked on the built assemblies: the layers point one way, the game's content builds on its
/// behaviours and never the other way, the name tables stand beneath everything, and the desktop's folders form no
/// circle. A change that reaches the wrong way fails here with what reached where.
/// </summary>
public class ArchitectureTests
{
    private static readonly string Repository = FindRepository();

    private static readonly Lazy<NamespaceMap> Game = new(() => Map("RigRoom.Game"));

    private static readonly Lazy<NamespaceMap> Desktop = new(() => Map("RigRoom.Desktop"));

    public static TheoryData<string, string[]> Layers => new()
    {
        { "RigRoom.Engine", ["Raylib-cs", "RigRoom.Game", "RigRoom.Desktop"] },
        { "RigRoom.Game", ["Raylib-cs", "RigRoom.Desktop"] },
    };

    [Theory]
    [MemberData(nameof(Layers))]
    public void A_layer_references_none_above_it_and_only_the_desktop_draws_with_the_window_library(string layer, string[] above)
    {
        var references = Assembly.Load(layer).GetReferencedAssemblies().Select(a => a.Name).ToList();

        Assert.Empty(references.Intersect(above));
    }

    // The game's subsystems: their behaviours reach one another as the design has them (a slot its player's hand,
    // the hand its slots), but none of them reaches the content that is built from them.
    private static readonly string[] Behaviours =
    [
        "RigRoom.Game.hardware", "RigRoom.Game.Os", "RigRoom.Game.player", "RigRoom.Game.Room",
        "RigRoom.Game.Control", "RigRoom.Game.Frontend", "RigRoom.Game.Platform",
    ];

    // "X" is the folder X with every folder inside it, "=X" the folder X alone, "X.*" only the folders inside X.
    public static TheoryData<string, string> WrongWays()
    {
        // The name tables (resource paths, scenes) are read by everyone and read nothing of the game.
        var rules = new TheoryData<string, string> { { "=RigRoom.Game", "RigRoom.Game.*" } };
        foreach (string subsystem in Behaviours) rules.Add(subsystem, "RigRoom.Game.Content");
        // The one registrar of all the content is started from outside the game, never from inside it.
        rules.Add("RigRoom.Game.Content.*", "=RigRoom.Game.Content");
        return rules;
    }

    [Theory]
    [MemberData(nameof(WrongWays))]
    public void No_game_folder_reaches_the_wrong_way(string from, string to)
    {
        var map = Game.Value;
        var sources = map.Namespaces.Where(ns => Matches(ns, from)).ToList();
        Assert.NotEmpty(sources);

        var wrong = sources.SelectMany(ns => map.From(ns).Where(target => Matches(target, to)).Select(target => ns + " -> " + target)).ToList();

        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    [Fact]
    public void Every_game_folder_has_a_rule()
    {
        var covered = Game.Value.Namespaces.Where(ns =>
            ns == "RigRoom.Game" || NamespaceMap.In(ns, "RigRoom.Game.Content") || Behaviours.Any(b => NamespaceMap.In(ns, b)));

        Assert.Equal(Game.Value.Namespaces.Order(), covered.Order());
    }

    [Fact]
    public void The_desktop_folders_reach_one_another_in_one_direction()
    {
        string? cycle = Desktop.Value.FindCycle();

        Assert.True(cycle == null, cycle);
    }

    private static bool Matches(string ns, string pattern) =>
        pattern.StartsWith('=') ? ns == pattern[1..]
        : pattern.EndsWith(".*", StringComparison.Ordinal) ? ns.StartsWith(pattern[..^1], StringComparison.Ordinal)
        : NamespaceMap.In(ns, pattern);

    private static NamespaceMap Map(string assembly) =>
        NamespaceMap.Read(Path.Combine(AppContext.BaseDirectory, assembly + ".dll"), Path.Combine(Repository, "src", assembly), assembly);

    private static string FindRepository()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "RigRoom.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("The tests run outside the repository: no RigRoom.sln above " + AppContext.BaseDirectory);
    }
}
