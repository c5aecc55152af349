namespace RigRoom.Engine.Tests.Physics;

/// <summary>Runs an action when disposed, to put shared settings back after a test.</summary>
internal sealed class Restore(Action undo) : IDisposable
{
    public void Dispose() => undo();
}
