namespace RigRoom.Engine;

/// <summary>
/// A background scene load, polled once per frame by whoever started it. The scene is built a slice a frame while
/// the current one goes on; its progress is the share of the build done, up to 0.9 once built.
/// </summary>
public sealed class SceneLoadOperation
{
    private const float LoadedProgress = 0.9f;

    private BackgroundBuild? build;

    internal SceneLoadOperation(int buildIndex) => BuildIndex = buildIndex;

    public int BuildIndex { get; }

    /// <summary>0 to 0.9 while loading, 1 once the scene is active.</summary>
    public float Progress { get; private set; }

    /// <summary>While false, the load stops at 0.9 and the old scene stays.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    public bool IsDone { get; private set; }

    public bool Failed { get; private set; }

    /// <summary>One frame of loading: a slice of the build; true when the built scene should activate now.</summary>
    internal bool Advance(GameLoop loop, string name, Action builder, float sliceSeconds, int sliceObjects)
    {
        build ??= new BackgroundBuild(loop, new Scene(BuildIndex, name), builder);
        if (!build.Finished)
        {
            build.Slice(sliceSeconds, sliceObjects);
            Progress = build.Finished ? LoadedProgress : build.Progress * LoadedProgress;
            return false;
        }
        return AllowSceneActivation;
    }

    internal void Activate(GameLoop loop)
    {
        loop.Activate(build!);
        Progress = 1f;
        IsDone = true;
    }

    internal void Fail()
    {
        Failed = true;
        IsDone = true;
    }
}
