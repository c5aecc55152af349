namespace RigRoom.Engine;

/// <summary>A background scene load, polled once per frame by whoever started it.</summary>
public sealed class SceneLoadOperation
{
    private const float LoadedProgress = 0.9f;
    private const float StepPerFrame = 0.3f;

    internal SceneLoadOperation(int buildIndex) => BuildIndex = buildIndex;

    public int BuildIndex { get; }

    /// <summary>0 to 0.9 while loading, 1 once the scene is active.</summary>
    public float Progress { get; private set; }

    /// <summary>While false, the load stops at 0.9 and the old scene stays.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    public bool IsDone { get; private set; }

    public bool Failed { get; private set; }

    /// <summary>One frame of loading; true when the scene should activate now.</summary>
    internal bool Advance()
    {
        if (Progress < LoadedProgress)
        {
            Progress = MathF.Min(LoadedProgress, Progress + StepPerFrame);
            return false;
        }
        return AllowSceneActivation;
    }

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
    }

    internal void Fail()
    {
        Failed = true;
        IsDone = true;
    }
}
