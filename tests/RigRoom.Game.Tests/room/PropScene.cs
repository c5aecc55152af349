using System.Numerics;
using RigRoom.Engine;

namespace RigRoom.Game.Tests.Room;

/// <summary>Small builders for the props' test rooms.</summary>
internal static class PropScene
{
    /// <summary>A static slab whose top face is at y = 0.</summary>
    public static GameObject Floor(float size = 40f) => Slab("Floor", new Vector3(0, -0.5f, 0), new Vector3(size, 1, size));

    public static GameObject Slab(string name, Vector3 centre, Vector3 size)
    {
        var slab = new GameObject(name);
        slab.Transform.Position = centre;
        slab.AddComponent<BoxCollider>().Size = size;
        return slab;
    }

    public static Rigidbody Body(string name, Vector3 position, float size = 0.2f, float mass = 1f)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().Size = new Vector3(size);
        var body = go.AddComponent<Rigidbody>();
        body.Mass = mass;
        return body;
    }

    public static BoxCollider Zone(string name, Vector3 centre, Vector3 size)
    {
        var go = new GameObject(name);
        go.Transform.Position = centre;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return box;
    }

    /// <summary>Sends a body off at a speed from close by, so it meets what is ahead at very nearly that speed.</summary>
    public static void Launch(Rigidbody body, Vector3 velocity) => body.Velocity = velocity;

    /// <summary>Switches gravity off until disposed; gravity is shared by every scene, so tests put it back.</summary>
    public static IDisposable NoGravity() => new GravityOff();

    private sealed class GravityOff : IDisposable
    {
        private readonly Vector3 saved = Physics.Gravity;

        public GravityOff() => Physics.Gravity = Vector3.Zero;

        public void Dispose() => Physics.Gravity = saved;
    }
}
