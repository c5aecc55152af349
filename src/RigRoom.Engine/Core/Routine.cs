using System.Collections;

namespace RigRoom.Engine;

/// <summary>A running routine of a behaviour: a C# iterator resumed by the loop after each wait.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Frames = new();
    internal YieldInstruction? Waiting;
    internal Routine? WaitingFor;

    internal Routine(Behaviour owner, string? name, IEnumerator body)
    {
        Owner = owner;
        RoutineName = name;
        Frames.Push(body);
    }

    public Behaviour Owner { get; }

    public string? RoutineName { get; }

    public bool IsDone { get; internal set; }
}
