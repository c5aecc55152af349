/*
 * Makes the waits a routine can yield. Begin gives the instance to poll and Ready tells whether
 * the wait is over; only the timed wait carries state from one to the other.
 */
namespace RigRoom.Engine;

/// <summary>What a routine can wait for. A routine may also yield null (next frame) or another routine.</summary>
public static class Yield
{
    /// <summary>
    /// One shared instance is enough, since Begin returns it unchanged and it stores nothing.
    /// </summary>
    public static readonly YieldInstruction NextFrame = new NextFrameWait();
    public static readonly YieldInstruction EndOfFrame = new EndOfFrameWait();

    public static YieldInstruction Seconds(float seconds) => new SecondsWait(seconds, real: false);

    public static YieldInstruction RealSeconds(float seconds) => new SecondsWait(seconds, real: true);

    public static YieldInstruction Until(Func<bool> condition) => new UntilWait(condition);

    private sealed class NextFrameWait : YieldInstruction
    {
        internal override YieldInstruction Begin() => this;
        internal override bool Ready() => true;
    }

    private sealed class EndOfFrameWait : YieldInstruction
    {
        internal override bool AtEndOfFrame => true;
        internal override YieldInstruction Begin() => this;
        internal override bool Ready() => true;
    }

    private sealed class SecondsWait(float seconds, bool real) : YieldInstruction
    {
        private float until;

        /// <summary>
        /// Returns a new instance, so yielding the same wait again gets its own end time: 2 seconds
        /// begun at 10 end at 12.
        /// </summary>
        internal override YieldInstruction Begin()
        {
            var started = new SecondsWait(seconds, real);
            started.until = (real ? Time.RealTime : Time.GameTime) + seconds;
            return started;
        }

        /// <summary>
        /// The small tolerance keeps rounding in the summed clock from costing an extra frame.
        /// </summary>
        internal override bool Ready() => (real ? Time.RealTime : Time.GameTime) >= until - 1e-6f;
    }

    private sealed class UntilWait(Func<bool> condition) : YieldInstruction
    {
        internal override YieldInstruction Begin() => this;
        /// <summary>
        /// The condition runs on each poll, not at Begin.
        /// </summary>
        internal override bool Ready() => condition();
    }
}
