/*
 * Tests SceneManager.LoadSceneAsync, which builds a scene in slices while the current one runs on,
 * and then opens it. Each test registers a builder under its own build index, starts the load,
 * steps a HeadlessHost and reads the returned operation. With loadObjectsPerFrame at 0 the slices
 * go by time, and the zero slice set in the constructor gives one object a frame; a positive
 * number counts objects instead. The slice length is static, so each test saves it and Dispose
 * puts it back.
 */
using RigRoom.Engine;

namespace RigRoom.Engine.Tests.Core;

public sealed class BackgroundLoadTests : IDisposable
{
    private sealed class Counter : Behaviour
    {
        /// <summary>
        /// Static, so it gathers the names from old and new scenes alike in the order they wake;
        /// tests must clear it before comparing.
        /// </summary>
        public static readonly List<string> Woken = new();
        public int updates;
        public bool started;

        protected override void Awake() => Woken.Add(Name);

        protected override void Start() => started = true;

        protected override void Update() => updates++;
    }

    /// <summary>
    /// A field initialiser runs before the constructor body, so this holds the value from before it
    /// is set to zero.
    /// </summary>
    private readonly float slice = SceneManager.BackgroundSliceSeconds;

    public BackgroundLoadTests()
    {
        Counter.Woken.Clear();
        // Sliced by time as a window does, at one object a frame, so every test sees the same slices.
        SceneManager.BackgroundSliceSeconds = 0f;
    }

    public void Dispose() => SceneManager.BackgroundSliceSeconds = slice;

    [Fact]
    public void The_scene_is_built_a_slice_a_frame_unseen_and_unwoken_while_the_old_one_runs_on()
    {
        var template = new Template("Part", () =>
        {
            var root = new GameObject("Part");
            new GameObject("Part child").Transform.SetParent(root.Transform, false);
            root.AddComponent<Counter>();
            return root;
        });
        SceneManager.Register(41, "Built", () =>
        {
            for (int i = 0; i < 6; i++) new GameObject("new " + i).AddComponent<Counter>();
            EngineObject.Instantiate(template);
        });
        using var host = new HeadlessHost(() => new GameObject("old").AddComponent<Counter>(), loadObjectsPerFrame: 0);
        host.Step();
        var old = GameObject.FindObjectOfType<Counter>()!;
        // The old scene's counter has already woken; without this its name would stand in the list
        // checked below.
        Counter.Woken.Clear();
        int before = old.updates;

        var op = SceneManager.LoadSceneAsync(41);
        // Holds the finished scene back at 0.9, so the test can look at it built but not yet open.
        op.AllowSceneActivation = false;
        var progress = new List<float>();
        for (int i = 0; i < 14; i++)
        {
            host.Step();
            progress.Add(op.Progress);
        }

        // Nine objects, one a frame, then done: a rise in nine steps to 0.9, where it holds.
        Assert.True(progress.Take(9).Distinct().Count() >= 8, string.Join(" ", progress));
        Assert.Equal(progress.Order(), progress);
        Assert.Equal(0.9f, progress[^1], 3);
        Assert.Empty(Counter.Woken);
        Assert.Null(GameObject.Find("new 0"));
        // One update for each of the 14 steps: the build cost the old scene no frame.
        Assert.Equal(before + 14, old.updates);
        Assert.NotEqual(41, SceneManager.ActiveScene.BuildIndex);

        op.AllowSceneActivation = true;
        host.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal(41, SceneManager.ActiveScene.BuildIndex);
        Assert.Null(GameObject.Find("old"));
        // Waking happens only on opening, in the order of creation, and the template's copy wakes
        // under its clone name.
        Assert.Equal(new[] { "new 0", "new 1", "new 2", "new 3", "new 4", "new 5", "Part(Clone)" }, Counter.Woken);
        Assert.All(GameObject.FindObjectsOfType<Counter>(), c => Assert.True(c.started));
    }

    [Fact]
    public void A_load_counted_in_objects_takes_the_same_frames_however_much_time_a_slice_would_give()
    {
        SceneManager.Register(44, "Counted slices", () =>
        {
            for (int i = 0; i < 10; i++) new GameObject("o" + i);
        });
        // Time enough to build it all in the first frame, were the load sliced by time.
        SceneManager.BackgroundSliceSeconds = 60f;
        using var host = new HeadlessHost(() => new GameObject("old"), loadObjectsPerFrame: 4);
        var op = SceneManager.LoadSceneAsync(44);
        var progress = new List<float>();
        // The limit of ten frames makes a load that never finishes fail the count below rather
        // than hang the test.
        while (!op.IsDone && progress.Count < 10)
        {
            host.Step();
            progress.Add(op.Progress);
        }

        // Four objects, four more, the last two with the builder's return, then the scene opens.
        Assert.Equal(4, progress.Count);
        Assert.True(progress[0] > 0f && progress[0] < progress[1] && progress[1] < 0.9f, string.Join(" ", progress));
        Assert.Equal(0.9f, progress[2], 3);
        Assert.Equal(44, SceneManager.ActiveScene.BuildIndex);
        Assert.NotNull(GameObject.Find("o9"));
    }

    [Fact]
    public void A_builder_that_throws_is_logged_and_its_scene_opens_with_what_it_made()
    {
        SceneManager.Register(42, "Broken", () =>
        {
            new GameObject("made");
            throw new InvalidOperationException("no more");
        });
        using var host = new HeadlessHost(() => new GameObject("old"), loadObjectsPerFrame: 0);
        var op = SceneManager.LoadSceneAsync(42);
        // The exception must not leave the load hanging: it has to be done within 20 frames, and
        // the object made before the throw is kept.
        Assert.True(host.StepUntil(() => op.IsDone, 20));
        Assert.Contains(host.LogTexts(LogLevel.Error), l => l.Contains("Building scene Broken failed") && l.Contains("no more"));
        Assert.NotNull(GameObject.Find("made"));
    }

    [Fact]
    public void A_second_build_of_a_scene_measures_its_progress_by_the_first()
    {
        SceneManager.Register(43, "Counted", () =>
        {
            for (int i = 0; i < 4; i++) new GameObject("o" + i);
        });
        using var host = new HeadlessHost(() => new GameObject("old"), loadObjectsPerFrame: 0);
        var first = SceneManager.LoadSceneAsync(43);
        // The first load must finish before the second starts, since its object count is what the
        // second measures by.
        host.StepUntil(() => first.IsDone, 20);

        var second = SceneManager.LoadSceneAsync(43);
        second.AllowSceneActivation = false;
        var progress = new List<float>();
        // Each of the four objects is worth a quarter of 0.9, so the steps are 0.225, 0.45 and
        // 0.675. The fourth would give 0.9 but is held at 0.891, and the fifth frame reaches 0.9.
        for (int i = 0; i < 5; i++)
        {
            host.Step();
            progress.Add(second.Progress);
        }
        // Its fourth object is the last, but the builder still has to return: just short of 0.9 until it has.
        Assert.Equal(new[] { 0.225f, 0.45f, 0.675f, 0.891f, 0.9f }, progress.Select(p => MathF.Round(p, 3)));
    }
}
