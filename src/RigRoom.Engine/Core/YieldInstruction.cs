namespace RigRoom.Engine;

/// <summary>A wait of a routine; made by <see cref="Yield"/>.</summary>
public abstract class YieldInstruction
{
    internal virtual bool AtEndOfFrame => false;

    /// <summary>The wait as started now (a timed wait fixes its end time here).</summary>
    internal abstract YieldInstruction Begin();

    internal abstract bool Ready();
}
