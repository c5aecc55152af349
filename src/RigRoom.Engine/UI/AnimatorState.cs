using System.Numerics;

namespace RigRoom.Engine;

/// <summary>
/// A pose of an animator's object: its local scale and its opacity (through a <see cref="CanvasGroup"/> on the
/// object), each left alone when not given. Entering the state blends from the current pose over
/// <see cref="Duration"/> seconds. With <see cref="ExitTo"/> the animator moves on to that state once the blend is
/// done and <see cref="ExitAfter"/> more seconds have passed.
/// </summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name) => Name = name;

    public string Name { get; }

    public Vector3? Scale { get; set; }

    public float? Alpha { get; set; }

    public float Duration { get; set; }

    public string? ExitTo { get; set; }

    public float ExitAfter { get; set; }

    /// <summary>Raised when the animator enters this state.</summary>
    public GameEvent Entered { get; } = new();
}
