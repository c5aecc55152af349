/*
 * Tests when the engine calls a behaviour's callbacks, runs its routines and carries out a
 * destroy. Small behaviours write each call to a static list, which is compared with the expected
 * sequence after stepping a HeadlessHost. Objects made in the host's builder wake only once the
 * builder has returned, so their fields can be set first. The lists outlive a test, so a test that
 * compares one clears it beforehand. The frame time is fixed for each host, which lets delays be
 * checked as frame counts.
 */
using System.Collections;
using RigRoom.Engine;

namespace RigRoom.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// Writes its Id and the callback's name to one list shared by all recorders, so order across
    /// objects can be compared. Id must be set before Awake runs, which a scene or template builder
    /// allows; otherwise the entry starts with a bare dot.
    /// </summary>
    private sealed class Recorder : Behaviour
    {
        public static readonly List<string> Calls = new();
        public string Id = "";

        protected override void Awake() => Calls.Add(Id + ".Awake");
        protected override void OnEnable() => Calls.Add(Id + ".OnEnable");
        protected override void Start() => Calls.Add(Id + ".Start");
        protected override void Update() => Calls.Add(Id + ".Update");
        protected override void OnDisable() => Calls.Add(Id + ".OnDisable");
        protected override void OnDestroy() => Calls.Add(Id + ".OnDestroy");
    }

    private sealed class Peeker : Behaviour
    {
        public Recorder? Other;
        public string SeenId = "";

        /// <summary>
        /// Copies the other's Id at the moment of waking, so the test can tell what was already set
        /// by then; "none" means Other was still null.
        /// </summary>
        protected override void Awake() => SeenId = Other?.Id ?? "none";
    }

    [Fact]
    public void SceneObjectsAllWakeBeforeAnyStarts_ThenUpdateEveryFrame()
    {
        Recorder.Calls.Clear();
        using var host = new HeadlessHost(() =>
        {
            new GameObject("a").AddComponent<Recorder>().Id = "a";
            new GameObject("b").AddComponent<Recorder>().Id = "b";
        });
        // Awake and OnEnable come as a pair for each object, and no Start comes before both
        // objects have them. There is no Update yet, because making the host starts the scene
        // without running a frame.
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable", "a.Start", "b.Start" }, Recorder.Calls);
        Recorder.Calls.Clear();
        host.Step(2);
        Assert.Equal(new[] { "a.Update", "b.Update", "a.Update", "b.Update" }, Recorder.Calls);
    }

    [Fact]
    public void FieldsSetByTheBuilderAreSeenInAwake()
    {
        Peeker? peeker = null;
        using var host = new HeadlessHost(() =>
        {
            var go = new GameObject("p");
            peeker = go.AddComponent<Peeker>();
            // Set after AddComponent has returned. Had Awake run inside AddComponent, SeenId would
            // be "none".
            peeker.Other = new GameObject("r").AddComponent<Recorder>();
            peeker.Other.Id = "late";
        });
        Assert.Equal("late", peeker!.SeenId);
    }

    [Fact]
    public void HiddenObjectsDoNotUpdate_AndWakeOnlyWhenFirstShown()
    {
        Recorder.Calls.Clear();
        GameObject? parent = null;
        using var host = new HeadlessHost(() =>
        {
            parent = new GameObject("parent");
            var child = new GameObject("child");
            child.Transform.SetParent(parent.Transform);
            child.AddComponent<Recorder>().Id = "c";
            // Only the parent is hidden, and before the builder returns; the child must count as
            // inactive through it and not wake.
            parent.SetActive(false);
        });
        host.Step();
        Assert.Empty(Recorder.Calls);
        parent!.SetActive(true);
        host.Step();
        // Waking, starting and the first update are all done by the end of one step after showing.
        Assert.Equal(new[] { "c.Awake", "c.OnEnable", "c.Start", "c.Update" }, Recorder.Calls);
        Recorder.Calls.Clear();
        parent.SetActive(false);
        host.Step();
        Assert.Equal(new[] { "c.OnDisable" }, Recorder.Calls);
    }

    [Fact]
    public void DestroyHappensAtTheEndOfTheFrame_ChildrenToo()
    {
        Recorder.Calls.Clear();
        GameObject? root = null;
        using var host = new HeadlessHost(() =>
        {
            root = new GameObject("root");
            root.AddComponent<Recorder>().Id = "r";
            var child = new GameObject("kid");
            child.Transform.SetParent(root.Transform);
            child.AddComponent<Recorder>().Id = "k";
        });
        Recorder.Calls.Clear();
        EngineObject.Destroy(root);
        // Destroy only schedules: the object stays usable until the step below ends its frame.
        Assert.False(root!.IsDestroyed);
        host.Step();
        Assert.True(root.IsDestroyed);
        // Contains leaves open whether the child or the root goes first, and what else is called
        // in the last frame.
        Assert.Contains("k.OnDestroy", Recorder.Calls);
        Assert.Contains("r.OnDestroy", Recorder.Calls);
        Assert.DoesNotContain(root, host.Scene.AllObjects);
        Assert.Empty(host.Scene.AllObjects);
    }

    [Fact]
    public void DelayedDestroyWaitsItsTime()
    {
        GameObject? go = null;
        using var host = new HeadlessHost(() => go = new GameObject("x"), frameTime: 0.1f);
        EngineObject.Destroy(go, 0.5f);
        // Three frames make 0.3 s, short of the 0.5 s delay; three more make 0.6 s, clearly past
        // it, so rounding in the summed frame times cannot decide the result.
        host.Advance(0.3f);
        Assert.False(go!.IsDestroyed);
        host.Advance(0.3f);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void TemplateCopiesAreNamedAndWakeWhole()
    {
        Recorder.Calls.Clear();
        var template = new Template("Box", () =>
        {
            var root = new GameObject("Box");
            // Id is set after the component is added, yet the calls below carry "t": a copy wakes
            // only when this builder has returned the whole object.
            root.AddComponent<Recorder>().Id = "t";
            return root;
        });
        using var host = new HeadlessHost(() => { });
        var parent = new GameObject("holder");
        var copy = EngineObject.Instantiate(template, new System.Numerics.Vector3(1, 2, 3), System.Numerics.Quaternion.Identity, parent.Transform);
        Assert.Equal("Box(Clone)", copy.Name);
        Assert.Equal(parent.Transform, copy.Transform.Parent);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), copy.Transform.Position);
        // Awake and OnEnable have run by the time Instantiate returns; Start waits for the next
        // step, where it precedes the first Update.
        Assert.Equal(new[] { "t.Awake", "t.OnEnable" }, Recorder.Calls);
        host.Step();
        Assert.Equal(new[] { "t.Awake", "t.OnEnable", "t.Start", "t.Update" }, Recorder.Calls);
    }

    [Fact]
    public void ComponentsAreFoundOnChildrenInactiveOnesOnRequest_AndOnAncestors()
    {
        using var host = new HeadlessHost(() => { });
        var root = new GameObject("root");
        var child = new GameObject("child");
        child.Transform.SetParent(root.Transform);
        var rec = child.AddComponent<Recorder>();
        child.SetActive(false);
        Assert.Null(root.GetComponentInChildren<Recorder>());
        Assert.Same(rec, root.GetComponentInChildren<Recorder>(includeInactive: true));
        Assert.Single(root.GetComponentsInChildren<Recorder>(true));
        var grandchild = new GameObject("grandchild");
        grandchild.Transform.SetParent(child.Transform);
        // The search upwards finds the component although its object is inactive and no flag was
        // given, unlike the search through children above.
        Assert.Same(rec, grandchild.GetComponentInParent<Recorder>());
        Assert.Null(root.GetComponentInParent<Recorder>());
    }

    private sealed class Counter : Behaviour
    {
        public int Ticks;
        public int Invoked;

        /// <summary>
        /// Never ends by itself. Ticks goes up once when the routine starts and once for each time
        /// it is resumed, so a test can read from it whether the routine still runs.
        /// </summary>
        public IEnumerator Count()
        {
            while (true)
            {
                Ticks++;
                yield return null;
            }
        }

        public void Ping() => Invoked++;
    }

    [Fact]
    public void RoutinesEndForGoodWhenTheirObjectIsHidden_AndStopByName()
    {
        Counter? c = null;
        using var host = new HeadlessHost(() => c = new GameObject("c").AddComponent<Counter>());
        c!.StartRoutine("Count", c.Count());
        // Starting runs the routine to its first yield at once, so Ticks is 1 before any frame;
        // three steps then make 4.
        Assert.Equal(1, c.Ticks);
        host.Step(3);
        Assert.Equal(4, c.Ticks);
        // Hidden and shown again with no frame between: even that ends the routine, so Ticks stays
        // at 4.
        c.GameObject.SetActive(false);
        c.GameObject.SetActive(true);
        host.Step(3);
        Assert.Equal(4, c.Ticks);

        c.StartRoutine("Count", c.Count());
        // The start alone has taken Ticks from 4 to 5; stopped before the next frame, it gets no
        // further.
        c.StopRoutine("Count");
        host.Step(2);
        Assert.Equal(5, c.Ticks);
        Assert.False(c.IsRoutineRunning("Count"));
    }

    /// <summary>
    /// Logs the frame number after each kind of wait. Game time is halted during the real-time
    /// wait, where a wait in game seconds could not end. The scale is set back to 1 afterwards
    /// because Time is shared by the whole process.
    /// </summary>
    private static IEnumerator Waits(List<string> log)
    {
        log.Add("start@" + Time.FrameCount);
        yield return Yield.Seconds(0.5f);
        log.Add("seconds@" + Time.FrameCount);
        Time.TimeScale = 0f;
        yield return Yield.RealSeconds(0.2f);
        log.Add("real@" + Time.FrameCount);
        Time.TimeScale = 1f;
        yield return Yield.Until(() => Time.FrameCount >= 20);
        log.Add("until@" + Time.FrameCount);
        // A wait of zero seconds still gives up one frame, so the log shows 21 after 20.
        yield return Yield.Seconds(0f);
        log.Add("zero@" + Time.FrameCount);
    }

    [Fact]
    public void RoutineWaitsFollowGameAndRealTime()
    {
        Counter? c = null;
        var log = new List<string>();
        using var host = new HeadlessHost(() => c = new GameObject("c").AddComponent<Counter>(), frameTime: 0.1f);
        c!.StartRoutine(Waits(log));
        host.Step(30);
        // 0.5 s of game time is five frames; 0.2 s of real time two more while paused.
        Assert.Equal(new[] { "start@0", "seconds@5", "real@7", "until@20", "zero@21" }, log);
    }

    [Fact]
    public void InvokeCallsAMethodByNameAfterItsDelay()
    {
        Counter? c = null;
        using var host = new HeadlessHost(() => c = new GameObject("c").AddComponent<Counter>(), frameTime: 0.25f);
        c!.Invoke("Ping", 1f);
        // Three frames of 0.25 s make 0.75 s, not yet the 1 s delay; the fourth reaches it.
        host.Step(3);
        Assert.Equal(0, c.Invoked);
        host.Step(1);
        Assert.Equal(1, c.Invoked);
        // An unknown name is logged as an error during the call itself, with no step needed, and
        // does not throw.
        c.Invoke("NoSuchMethod", 0f);
        Assert.Contains(host.LogTexts(LogLevel.Error), l => l.Contains("NoSuchMethod"));
    }

    private class PhaseRecorder : Behaviour
    {
        public static readonly List<string> Calls = new();
        public string Id = "";
        /// <summary>
        /// Runs inside Update, after the call is recorded, so a test can change the scene in the
        /// middle of a phase.
        /// </summary>
        public Action? OnUpdate;

        protected override void FixedUpdate() => Calls.Add(Id + ".Fixed");
        protected override void Update()
        {
            Calls.Add(Id + ".Update");
            OnUpdate?.Invoke();
        }
        protected override void LateUpdate() => Calls.Add(Id + ".Late");
    }

    // Takes its callbacks from its base only, as game behaviours built on a shared base do.
    private sealed class DerivedRecorder : PhaseRecorder;

    private sealed class FailingUpdate : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void PhasesCallByObjectCreationThenComponentOrder_SkippingWhatAnEarlierCallbackHidOrDisabled()
    {
        PhaseRecorder.Calls.Clear();
        PhaseRecorder? a = null, b = null, c = null, d = null;
        // The expected lists hold one FixedUpdate for each step, which rests on the frame time of
        // 0.02 s given here.
        using var host = new HeadlessHost(() =>
        {
            var objA = new GameObject("a");
            a = objA.AddComponent<PhaseRecorder>();
            a.Id = "a";
            new GameObject("idle");
            b = new GameObject("b").AddComponent<DerivedRecorder>();
            b.Id = "b";
            c = new GameObject("c").AddComponent<PhaseRecorder>();
            c.Id = "c";
            // Added after b and c exist, it still runs with its own object, after a's first behaviour.
            var a2 = objA.AddComponent<PhaseRecorder>();
            a2.Id = "a2";
            objA.AddComponent<FailingUpdate>();
            d = new GameObject("d").AddComponent<PhaseRecorder>();
            d.Id = "d";
        }, frameTime: 0.02f);
        host.Step();
        Assert.Equal(new[]
        {
            "a.Fixed", "a2.Fixed", "b.Fixed", "c.Fixed", "d.Fixed",
            "a.Update", "a2.Update", "b.Update", "c.Update", "d.Update",
            "a.Late", "a2.Late", "b.Late", "c.Late", "d.Late",
        }, PhaseRecorder.Calls);
        // The failing behaviour sits on a, ahead of b, c and d, and all of those were still
        // updated: an exception costs only the callback that threw it.
        Assert.Contains(host.LogTexts(LogLevel.Error), l => l.StartsWith("Update of FailingUpdate on a failed"));

        PhaseRecorder.Calls.Clear();
        PhaseRecorder? added = null;
        // Runs during b's Update. c and d come later in that phase, so they lose Update and
        // LateUpdate, though their FixedUpdate has already run. The object made here gets no
        // callback at all in this frame, not even LateUpdate.
        b!.OnUpdate = () =>
        {
            c!.GameObject.SetActive(false);
            d!.Enabled = false;
            added = new GameObject("new").AddComponent<PhaseRecorder>();
            added.Id = "new";
        };
        host.Step();
        Assert.Equal(new[]
        {
            "a.Fixed", "a2.Fixed", "b.Fixed", "c.Fixed", "d.Fixed",
            "a.Update", "a2.Update", "b.Update",
            "a.Late", "a2.Late", "b.Late",
        }, PhaseRecorder.Calls);

        PhaseRecorder.Calls.Clear();
        b.OnUpdate = null;
        // Removes only the first component; its object and a2 on it carry on.
        EngineObject.Destroy(a);
        // The removal is done by the end of this step. Its calls are cleared, so only the
        // following frame is compared.
        host.Step();
        PhaseRecorder.Calls.Clear();
        host.Step();
        // c and d stay out, since nothing has shown or enabled them again, and the new object
        // comes last because it was created last.
        Assert.Equal(new[] { "a2.Fixed", "b.Fixed", "new.Fixed", "a2.Update", "b.Update", "new.Update", "a2.Late", "b.Late", "new.Late" },
            PhaseRecorder.Calls);
    }
}
