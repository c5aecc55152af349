/*
 * Drives routines as explicit stacks of iterators. Start runs a body at once up to its first wait,
 * and the two resume passes later call Step on routines whose wait is over. Step records what the
 * routine waits for next; End is the shared exit and sets the IsDone flag that the loops check.
 */
using System.Collections;

namespace RigRoom.Engine;

/// <summary>Resumes routines between frames; a routine ends when its behaviour's object is hidden or destroyed.</summary>
public sealed class RoutineScheduler
{
    private readonly List<Routine> running = new();
    /// <summary>
    /// Frame of each routine's latest step: one started in frame 7 is passed over by an ordinary
    /// pass in frame 7. The end-of-frame pass ignores it.
    /// </summary>
    private readonly Dictionary<Routine, int> steppedAt = new();
    private readonly List<Routine> resuming = new();

    public int Count => running.Count;

    internal Routine Start(Behaviour owner, string? name, IEnumerator body)
    {
        var routine = new Routine(owner, name, body);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Warning($"Routine {name ?? "(unnamed)"} not started: {owner.Name} is inactive.");
            // Handed back already done, so a routine that yields it is not left waiting.
            routine.IsDone = true;
            return routine;
        }
        // Listed before its first step, so the body can be found by name while it runs and End can
        // remove it if it finishes at once.
        running.Add(routine);
        Step(routine);
        return routine;
    }

    internal void Stop(Behaviour owner, string name)
    {
        foreach (var r in running.Where(r => r.Owner == owner && r.RoutineName == name).ToList()) End(r);
    }

    internal void Stop(Routine routine) => End(routine);

    internal void StopAll(Behaviour owner)
    {
        foreach (var r in running.Where(r => r.Owner == owner).ToList()) End(r);
    }

    internal bool IsRunning(Behaviour owner, string name) =>
        running.Any(r => r.Owner == owner && r.RoutineName == name && !r.IsDone);

    /// <summary>Resumes every routine whose wait is over, except those already stepped this frame.</summary>
    internal void ResumeFrame() => Resume(endOfFrame: false);

    internal void ResumeEndOfFrame() => Resume(endOfFrame: true);

    private void Resume(bool endOfFrame)
    {
        // A copy, so routines may start and stop others while it runs; reused so the frame allocates nothing.
        resuming.Clear();
        resuming.AddRange(running);
        foreach (var r in resuming)
        {
            // A routine stopped earlier in this pass is still in the copy.
            if (r.IsDone) continue;
            // Step clears both waits, so a routine in the middle of its step has neither and must
            // not be entered again.
            if (r.Waiting == null && r.WaitingFor == null) continue;
            if (r.Waiting != null && r.Waiting.AtEndOfFrame != endOfFrame) continue;
            if (r.WaitingFor != null && endOfFrame) continue;
            if (!endOfFrame && steppedAt.TryGetValue(r, out int frame) && frame == Time.FrameCount) continue;
            // If the awaited routine finished earlier in this pass, the waiter goes on in the same
            // frame; otherwise a later pass picks it up.
            if (r.WaitingFor != null && !r.WaitingFor.IsDone) continue;
            if (r.Waiting != null && !r.Waiting.Ready()) continue;
            Step(r);
        }
        resuming.Clear();
    }

    private void Step(Routine r)
    {
        r.Waiting = null;
        r.WaitingFor = null;
        steppedAt[r] = Time.FrameCount;
        // Entering a nested iterator or returning to its parent loops without a wait, so neither
        // costs a frame.
        while (!r.IsDone)
        {
            var frame = r.Frames.Peek();
            bool more;
            try
            {
                more = frame.MoveNext();
            }
            catch (Exception e)
            {
                Log.Error($"Routine {r.RoutineName ?? "(unnamed)"} of {r.Owner.Name} failed: {e}");
                // A failure in a nested iterator ends the whole routine; the parent iterator does
                // not resume.
                End(r);
                return;
            }
            if (r.IsDone) return; // stopped from inside its own step
            if (!more)
            {
                r.Frames.Pop();
                if (r.Frames.Count == 0) End(r);
                continue;
            }
            switch (frame.Current)
            {
                case IEnumerator nested:
                    r.Frames.Push(nested);
                    continue;
                case Routine other:
                    r.WaitingFor = other;
                    return;
                case YieldInstruction wait:
                    r.Waiting = wait.Begin();
                    return;
                default:
                    // Any other yielded value, null included, waits for the next frame.
                    r.Waiting = Yield.NextFrame;
                    return;
            }
        }
    }

    private void End(Routine r)
    {
        r.IsDone = true;
        running.Remove(r);
        steppedAt.Remove(r);
    }
}
