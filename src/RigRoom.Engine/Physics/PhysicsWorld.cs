namespace RigRoom.Engine;

/// <summary>The physics of one scene. Stepped by the loop once per fixed step.</summary>
public sealed class PhysicsWorld : IDisposable
{
    internal PhysicsWorld(Scene scene) => Scene = scene;

    public Scene Scene { get; }

    internal void Step(float dt)
    {
    }

    internal void OnLayerChanged(GameObject o)
    {
    }

    internal void OnHierarchyChanged(Transform t)
    {
    }

    public void Dispose()
    {
    }
}
