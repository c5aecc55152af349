namespace RigRoom.Engine;

/// <summary>Scenes by build index. A scene is a builder registered once; loading it makes its objects anew.</summary>
public static class SceneManager
{
    private static readonly Dictionary<int, (string Name, Action Build)> Registry = new();
    private static int? pendingIndex;
    private static SceneLoadOperation? pendingAsync;

    public static Scene ActiveScene => GameLoop.Current.ActiveScene;

    public static int SceneCountInBuild => Registry.Count == 0 ? 0 : Registry.Keys.Max() + 1;

    /// <summary>Registers (or replaces) the builder of a build index.</summary>
    public static void Register(int buildIndex, string name, Action build) => Registry[buildIndex] = (name, build);

    public static bool IsRegistered(int buildIndex) => Registry.ContainsKey(buildIndex);

    public static string? GetSceneName(int buildIndex) => Registry.TryGetValue(buildIndex, out var s) ? s.Name : null;

    /// <summary>Loads the scene at the start of the next frame.</summary>
    public static void LoadScene(int buildIndex)
    {
        if (!Registry.ContainsKey(buildIndex))
        {
            Log.Error($"Scene {buildIndex} is not in the build.");
            return;
        }
        pendingIndex = buildIndex;
    }

    /// <summary>Real seconds of building a background load may take from each frame; 0 gives one object a frame.</summary>
    public static float BackgroundSliceSeconds { get; set; } = 0.008f;

    /// <summary>About what an idle machine builds in one slice of <see cref="BackgroundSliceSeconds"/>.</summary>
    public const int FixedStepSliceObjects = 100;

    /// <summary>
    /// Objects a background load builds each frame in place of a slice of real time; 0 slices by time. A loop stepped
    /// with a fixed frame time (scripted runs, tests) sets it, so a load takes as many frames on a busy machine as on
    /// an idle one and what follows it happens on the same frame.
    /// </summary>
    public static int BackgroundSliceObjects { get; set; }

    /// <summary>
    /// Loads in the background, building a slice a frame. Progress climbs to 0.9 and stays there while
    /// <see cref="SceneLoadOperation.AllowSceneActivation"/> is false; once allowed the scene activates.
    /// </summary>
    public static SceneLoadOperation LoadSceneAsync(int buildIndex)
    {
        var op = new SceneLoadOperation(buildIndex);
        if (!Registry.ContainsKey(buildIndex))
        {
            Log.Error($"Scene {buildIndex} is not in the build.");
            op.Fail();
            return op;
        }
        pendingAsync = op;
        return op;
    }

    /// <summary>Builds and activates a scene at once (hosts and tests).</summary>
    public static void LoadNow(int buildIndex)
    {
        if (!Registry.TryGetValue(buildIndex, out var entry))
        {
            Log.Error($"Scene {buildIndex} is not in the build.");
            return;
        }
        GameLoop.Current.Activate(new Scene(buildIndex, entry.Name), entry.Build);
    }

    internal static void ProcessPending(GameLoop loop)
    {
        if (pendingIndex is int index)
        {
            pendingIndex = null;
            var entry = Registry[index];
            loop.Activate(new Scene(index, entry.Name), entry.Build);
            return;
        }
        if (pendingAsync is { } op && op.Advance(loop, Registry[op.BuildIndex].Name, Registry[op.BuildIndex].Build, BackgroundSliceSeconds, BackgroundSliceObjects))
        {
            pendingAsync = null;
            op.Activate(loop);
        }
    }

    internal static void ResetRuntimeState()
    {
        pendingIndex = null;
        pendingAsync = null;
    }
}
