using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace RigRoom.Engine;

/// <summary>Small numeric helpers shared by the physics classes.</summary>
internal static class PhysicsMath
{
    /// <summary>
    /// Simulation units per metre. The solver's fixed tolerances (a centimetre of penetration it leaves alone, two of
    /// drift before a contact point is replaced) suit bodies about a metre across; the game's parts are a few
    /// centimetres, and would rest that deep in a desk or tip onto an edge. Simulated this much larger, they lie flat
    /// within half a millimetre. Everything the engine shows is in metres; only the simulation sees its own units.
    /// </summary>
    public const float Scale = 20f;

    public static JVector ToSim(Vector3 v) => v * Scale;

    public static Vector3 FromSim(JVector v) => (Vector3)v / Scale;

    /// <summary>Shapes thinner than this break the solver's inertia, so sizes are clamped to it.</summary>
    public const float Tiny = 1e-4f;

    public static float AtLeastTiny(float v) => MathF.Max(v, Tiny);

    public static Vector3 AtLeastTiny(Vector3 v) => Vector3.Max(v, new Vector3(Tiny));

    /// <summary>A capsule from end to end <paramref name="height"/> long, standing along local Y.</summary>
    public static CapsuleShape Capsule(float radius, float height)
    {
        float r = AtLeastTiny(radius);
        return new CapsuleShape(r, MathF.Max(0f, height - 2f * r));
    }

    public static bool Near(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) <= 1e-10f * MathF.Max(1f, a.LengthSquared());

    public static bool Near(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) >= 1f - 1e-7f;

    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>The per-step loss factor that makes velocity decay as dv/dt = -drag·v.</summary>
    public static float DampingFactor(float drag, float dt) => drag <= 0f ? 0f : drag * dt / (1f + drag * dt);

    /// <summary>The angular velocity that turns <paramref name="from"/> into <paramref name="to"/> in <paramref name="dt"/>.</summary>
    public static Vector3 AngularVelocity(Quaternion from, Quaternion to, float dt)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Inverse(from));
        if (delta.W < 0f) delta = -delta;
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        float sin = axis.Length();
        if (sin < 1e-7f) return Vector3.Zero;
        float angle = 2f * MathF.Atan2(sin, delta.W);
        return axis / sin * (angle / dt);
    }
}
