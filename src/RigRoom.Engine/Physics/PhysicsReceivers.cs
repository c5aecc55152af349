using System.Reflection;

namespace RigRoom.Engine;

/// <summary>
/// Finds the behaviours on an object that take a physics callback: live, enabled, and of a type that overrides it. A
/// slot's trigger overlaps the part plugged into it for as long as it is plugged, and the part's weld, a behaviour,
/// has nothing to do with it.
/// </summary>
internal static class PhysicsReceivers
{
    // Shared by every object with no receiver; never filled.
    private static readonly List<Behaviour> None = new();
    private static readonly Dictionary<Type, PhysicsMessage> Handled = new();

    /// <summary>The behaviours on the object that take <paramref name="message"/>, in component order.</summary>
    public static List<Behaviour> On(GameObject o, PhysicsMessage message)
    {
        List<Behaviour>? list = null;
        if (o.IsDestroyed) return None;
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b && Takes(b, message)) (list ??= new List<Behaviour>()).Add(b);
        return list ?? None;
    }

    public static bool Any(GameObject o, PhysicsMessage message)
    {
        if (o.IsDestroyed) return false;
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b && Takes(b, message)) return true;
        return false;
    }

    private static bool Takes(Behaviour b, PhysicsMessage message) => (HandledBy(b.GetType()) & message) != 0 && b.IsActiveAndEnabled;

    /// <summary>The callbacks behaviours of the type take when live and enabled.</summary>
    public static PhysicsMessage HandledBy(Type type)
    {
        if (Handled.TryGetValue(type, out var handled)) return handled;
        handled = PhysicsMessage.None;
        if (Overrides(type, "OnTriggerEnter", typeof(Collider))) handled |= PhysicsMessage.TriggerEnter;
        if (Overrides(type, "OnTriggerStay", typeof(Collider))) handled |= PhysicsMessage.TriggerStay;
        if (Overrides(type, "OnTriggerExit", typeof(Collider))) handled |= PhysicsMessage.TriggerExit;
        if (Overrides(type, "OnCollisionEnter", typeof(Collision))) handled |= PhysicsMessage.CollisionEnter;
        if (Overrides(type, "OnJointBreak", typeof(float))) handled |= PhysicsMessage.JointBreak;
        Handled[type] = handled;
        return handled;
    }

    private static bool Overrides(Type type, string name, Type argument) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, new[] { argument })?.DeclaringType != typeof(Behaviour);
}
