namespace RigRoom.Engine;

/// <summary>
/// The frame loop. One frame: time, input, a pending scene change, starts, fixed steps (fixed updates, physics,
/// physics events), pointer routing, updates, routines and delayed calls, late updates, end-of-frame routines,
/// then destruction. The desktop draws after <see cref="Frame"/> returns.
/// </summary>
public sealed class GameLoop
{
    private const float MaxFrameTime = 0.25f;

    /// <summary>
    /// Most fixed steps one frame runs, and the real seconds of physics after which it starts no further one: a slow
    /// frame asks for more steps, which would make the next frame slower still. Past either, the rest of the frame's
    /// time is dropped and the game runs slower than the clock until the steps are cheap again. A frame that is due
    /// a step always runs one, so a run stepped by a fixed frame time of a step or less steps the same everywhere.
    /// </summary>
    public const int MaxFixedStepsPerFrame = 8;

    public const double PhysicsSecondsPerFrame = 0.05;

    private static GameLoop? current;
    private readonly List<(EngineObject Target, float Due)> timedDestroys = new();
    private readonly List<EngineObject> destroyQueue = new();
    private readonly List<(EngineObject Target, float Due)> dueDestroys = new();
    private Scene? sceneBeingBuilt;
    private int buildBatchDepth;
    private float fixedAccumulator;

    public GameLoop()
    {
        Lifecycle = new Lifecycle(this);
        ActiveScene = new Scene(-1, "Empty");
    }

    /// <summary>The running loop; a fresh one is made on first use.</summary>
    public static GameLoop Current => current ??= new GameLoop();

    public Lifecycle Lifecycle { get; }

    public RoutineScheduler Routines { get; } = new();

    public InvokeScheduler Invokes { get; } = new();

    public Scene ActiveScene { get; private set; }

    /// <summary>Set by <see cref="Application.Quit"/>; the desktop closes its window.</summary>
    public bool QuitRequested { get; internal set; }

    /// <summary>Why the game was asked to quit, for the log's last line; empty until it is.</summary>
    public string QuitReason { get; internal set; } = "";

    /// <summary>Stopwatch ticks spent in physics steps so far, for the frame statistics.</summary>
    public long PhysicsTicks { get; private set; }

    /// <summary>How many fixed steps the last frame ran.</summary>
    public int LastFrameFixedSteps { get; private set; }

    /// <summary>Called once per fixed step after physics, for engine systems (particles, audio positions).</summary>
    public event Action? AfterFixedStep;

    /// <summary>Called once per frame after late updates, before end-of-frame routines.</summary>
    public event Action? AfterLateUpdate;

    internal Scene SceneForNewObjects => sceneBeingBuilt ?? ActiveScene;

    /// <summary>The background build whose slice runs now, if any.</summary>
    internal BackgroundBuild? BuildInSlice { get; private set; }

    /// <summary>Makes a fresh loop current: new time, an empty scene, no pending work. Static game state stays.</summary>
    public static GameLoop Reset()
    {
        // The old loop's simulation holds unmanaged memory; nothing reaches it once the loop is replaced.
        current?.ActiveScene.Physics.Dispose();
        Time.Reset();
        Input.Reset();
        SceneManager.ResetRuntimeState();
        current = new GameLoop();
        Audio.Follow(current);
        return current;
    }

    public void Frame(float realDeltaTime)
    {
        float dt = Math.Clamp(realDeltaTime, 0f, MaxFrameTime);
        Time.FrameCount++;
        Time.UnscaledDeltaTime = dt;
        Time.RealTime += dt;
        Time.DeltaTime = dt * Time.TimeScale;
        Time.GameTime += Time.DeltaTime;

        Input.AdvanceFrame();
        SceneManager.ProcessPending(this);
        Lifecycle.RunPendingStarts();

        fixedAccumulator += Time.DeltaTime;
        float frameDelta = Time.DeltaTime;
        int steps = 0;
        long physicsThisFrame = 0, lastStep = 0;
        long budget = (long)(PhysicsSecondsPerFrame * System.Diagnostics.Stopwatch.Frequency);
        while (fixedAccumulator >= Time.FixedDeltaTime - 1e-6f && Time.FixedDeltaTime > 0f)
        {
            if (steps > 0 && (steps >= MaxFixedStepsPerFrame || physicsThisFrame + lastStep > budget))
            {
                fixedAccumulator %= Time.FixedDeltaTime;
                break;
            }
            steps++;
            fixedAccumulator -= Time.FixedDeltaTime;
            Time.DeltaTime = Time.FixedDeltaTime;
            ActiveScene.Phases.FixedUpdate.Run();
            long stepStart = System.Diagnostics.Stopwatch.GetTimestamp();
            ActiveScene.Physics.Step(Time.FixedDeltaTime);
            lastStep = System.Diagnostics.Stopwatch.GetTimestamp() - stepStart;
            physicsThisFrame += lastStep;
            PhysicsTicks += lastStep;
            AfterFixedStep?.Invoke();
        }
        LastFrameFixedSteps = steps;
        Time.DeltaTime = frameDelta;

        PointerRouter.Process(ActiveScene);
        Lifecycle.RunPendingStarts();
        ActiveScene.Phases.Update.Run();
        Routines.ResumeFrame();
        Invokes.Process();
        ActiveScene.Phases.LateUpdate.Run();
        AfterLateUpdate?.Invoke();
        Routines.ResumeEndOfFrame();
        ProcessDestroys();
    }

    internal void BeginBatch() => Lifecycle.BeginBatch();

    internal void EndBatch() => Lifecycle.EndBatch();

    internal void QueueDestroy(EngineObject target, float delay)
    {
        if (delay > 0f)
        {
            timedDestroys.Add((target, Time.GameTime + delay));
            return;
        }
        if (target.IsDestroying) return;
        target.IsDestroying = true;
        destroyQueue.Add(target);
    }

    internal void DestroyNow(EngineObject target)
    {
        switch (target)
        {
            case GameObject go:
                DestroyObject(go);
                break;
            case Transform t:
                Log.Error($"A transform cannot be destroyed alone ({t.Name}); destroy its object.");
                break;
            case Component c:
                DestroyComponent(c);
                break;
        }
    }

    /// <summary>Builds a scene: every object of the builder exists before any behaviour wakes.</summary>
    internal void Activate(Scene scene, Action build)
    {
        UnloadActive();
        sceneBeingBuilt = scene;
        ActiveScene = scene;
        BeginBatch();
        try
        {
            build();
        }
        catch (Exception e)
        {
            Log.Error($"Building scene {scene.Name} failed: {e}");
        }
        finally
        {
            sceneBeingBuilt = null;
            EndBatch();
        }
        Lifecycle.RunPendingStarts();
    }

    /// <summary>
    /// Opens a slice of a background build: its objects go to its scene and its waiting batches are on top, so they
    /// wake with the rest of its tree at activation, not with the current scene's.
    /// </summary>
    internal void BeginBuildSlice(BackgroundBuild build, List<List<Component>> batches)
    {
        BuildInSlice = build;
        sceneBeingBuilt = build.Scene;
        buildBatchDepth = Lifecycle.BatchDepth;
        Lifecycle.HeldBatch = build.Held;
        Lifecycle.PushBatches(batches);
    }

    /// <summary>Closes the slice; the batches it leaves open are kept for the next slice.</summary>
    internal List<List<Component>> EndBuildSlice()
    {
        var open = Lifecycle.PopBatches(buildBatchDepth);
        Lifecycle.HeldBatch = null;
        sceneBeingBuilt = null;
        BuildInSlice = null;
        return open;
    }

    /// <summary>Makes a finished background build the active scene and wakes its objects.</summary>
    internal void Activate(BackgroundBuild build)
    {
        UnloadActive();
        ActiveScene = build.Scene;
        int depth = Lifecycle.BatchDepth;
        Lifecycle.HeldBatch = build.Held;
        Lifecycle.PushBatches(build.Batches);
        while (Lifecycle.BatchDepth > depth + 1) EndBatch();
        Lifecycle.HeldBatch = null;
        EndBatch();
        Lifecycle.RunPendingStarts();
    }

    private void UnloadActive()
    {
        var old = ActiveScene;
        foreach (var root in old.RootObjects.ToArray()) DestroyObject(root);
        old.Unloaded = true;
        old.Physics.Dispose();
        timedDestroys.Clear();
        destroyQueue.Clear();
        fixedAccumulator = 0f;
    }

    private void ProcessDestroys()
    {
        dueDestroys.Clear();
        foreach (var timed in timedDestroys)
            if (timed.Due <= Time.GameTime + 1e-6f) dueDestroys.Add(timed);
        foreach (var due in dueDestroys)
        {
            timedDestroys.Remove(due);
            QueueDestroy(due.Target, 0f);
        }
        dueDestroys.Clear();
        while (destroyQueue.Count > 0)
        {
            var batch = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (var target in batch) DestroyNow(target);
        }
    }

    private void DestroyObject(GameObject go)
    {
        if (go.IsDestroyed) return;
        go.IsDestroying = true;
        foreach (var child in go.Transform.Children.ToArray()) DestroyObject(child.GameObject);
        foreach (var c in go.Components.Reverse().ToArray())
        {
            if (c is Transform) continue;
            DestroyComponent(c);
        }
        if (go.Transform.Parent != null) go.Transform.SetParent(null, true);
        go.Scene.Unregister(go);
        go.Transform.IsDestroyed = true;
        go.IsDestroyed = true;
    }

    private void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        c.IsDestroying = true;
        Lifecycle.Destroyed(c);
        c.IsDestroyed = true;
        c.GameObject.RemoveComponent(c);
    }
}
