using System.Diagnostics;

namespace RigRoom.Engine;

/// <summary>
/// A scene built a slice at a time while the current scene goes on. The builder runs on a thread of its own, but
/// never beside the main thread: each frame the main thread hands it one slice and waits until it hands back, at the
/// first new object after the slice's time is up, or after its count of objects when it is given one. Its objects go into a scene of their own and wait, unwoken, until
/// the build is activated; so the current scene never sees them, and the progress is the builder's real work.
/// </summary>
internal sealed class BackgroundBuild
{
    // Objects of a build whose size is not known yet: the progress nears its end without reaching it.
    private const int GuessedObjects = 400;

    private static readonly Dictionary<int, int> LastCounts = new();

    private readonly GameLoop loop;
    private readonly Action build;
    private readonly SemaphoreSlim toBuilder = new(0);
    private readonly SemaphoreSlim toMain = new(0);
    private readonly Thread thread;
    private List<List<Component>> batches;
    private long sliceEnd;
    private int sliceObjects;
    private int madeInSlice;
    private bool started;

    internal BackgroundBuild(GameLoop loop, Scene scene, Action build)
    {
        this.loop = loop;
        this.build = build;
        Scene = scene;
        thread = new Thread(Run) { IsBackground = true, Name = "Scene build " + scene.Name };
        batches = [Held];
    }

    /// <summary>Every component of the build, held unwoken until the activation wakes them in the order they came.</summary>
    internal List<Component> Held { get; } = new();

    internal Scene Scene { get; }

    internal bool Finished { get; private set; }

    /// <summary>Objects made so far.</summary>
    internal int Objects { get; private set; }

    /// <summary>0 to 1 of the builder's work, by the objects its scene had when it was last built.</summary>
    internal float Progress
    {
        get
        {
            if (Finished) return 1f;
            return LastCounts.TryGetValue(Scene.BuildIndex, out int last) && last > 0
                ? MathF.Min(0.99f, (float)Objects / last)
                : (float)Objects / (Objects + GuessedObjects);
        }
    }

    /// <summary>
    /// Runs the builder on this frame for <paramref name="objects"/> new objects, or when that is 0 for about
    /// <paramref name="seconds"/> of real time.
    /// </summary>
    internal void Slice(float seconds, int objects)
    {
        if (Finished) return;
        sliceEnd = Stopwatch.GetTimestamp() + (long)(seconds * Stopwatch.Frequency);
        sliceObjects = objects;
        madeInSlice = 0;
        loop.BeginBuildSlice(this, batches);
        if (!started)
        {
            started = true;
            thread.Start();
        }
        else
        {
            toBuilder.Release();
        }
        toMain.Wait();
        batches = loop.EndBuildSlice();
        if (Finished) LastCounts[Scene.BuildIndex] = Objects;
    }

    /// <summary>Called for each object made on the builder's thread: hands back to the main thread when the slice is up.</summary>
    internal void ObjectMade()
    {
        Objects++;
        if (sliceObjects > 0 ? ++madeInSlice < sliceObjects : Stopwatch.GetTimestamp() < sliceEnd) return;
        toMain.Release();
        toBuilder.Wait();
    }

    /// <summary>The held components and any batch a slice left open, lowest first, for the activation.</summary>
    internal List<List<Component>> Batches => batches;

    private void Run()
    {
        try
        {
            build();
        }
        catch (Exception e)
        {
            Log.Error($"Building scene {Scene.Name} failed: {e}");
        }
        Finished = true;
        toMain.Release();
    }
}
