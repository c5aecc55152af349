using System.Collections.Concurrent;
using System.Reflection;

namespace RigRoom.Engine;

/// <summary>
/// A scene's fixed update, update and late update phases. A behaviour joins only the phases its type has a callback
/// for, so objects without one (walls, props, lights) cost the frame loop nothing.
/// </summary>
internal sealed class BehaviourPhases
{
    private static readonly ConcurrentDictionary<Type, (bool Fixed, bool Update, bool Late)> Callbacks = new();

    public BehaviourPhase FixedUpdate { get; } = new("FixedUpdate", static b => b.RunFixedUpdate());

    public BehaviourPhase Update { get; } = new("Update", static b => b.RunUpdate());

    public BehaviourPhase LateUpdate { get; } = new("LateUpdate", static b => b.RunLateUpdate());

    // How many of the scene's behaviours are of a type that takes each physics callback, by the callback's bit.
    private readonly int[] physicsListeners = new int[8];

    /// <summary>
    /// Whether any behaviour of the scene, enabled or not, takes <paramref name="message"/>: physics skips the work for
    /// a callback nobody takes.
    /// </summary>
    public bool Takes(PhysicsMessage message) => physicsListeners[System.Numerics.BitOperations.TrailingZeroCount((int)message)] > 0;

    public void Add(Behaviour b)
    {
        CountPhysicsListeners(b, 1);
        var has = CallbacksOf(b.GetType());
        if (has.Fixed) FixedUpdate.Add(b);
        if (has.Update) Update.Add(b);
        if (has.Late) LateUpdate.Add(b);
    }

    public void Remove(Behaviour b)
    {
        CountPhysicsListeners(b, -1);
        var has = CallbacksOf(b.GetType());
        if (has.Fixed) FixedUpdate.Remove(b);
        if (has.Update) Update.Remove(b);
        if (has.Late) LateUpdate.Remove(b);
    }

    private void CountPhysicsListeners(Behaviour b, int change)
    {
        int handled = (int)PhysicsReceivers.HandledBy(b.GetType());
        for (int bit = 0; handled != 0; bit++, handled >>= 1)
            if ((handled & 1) != 0) physicsListeners[bit] += change;
    }

    private static (bool Fixed, bool Update, bool Late) CallbacksOf(Type type) =>
        Callbacks.GetOrAdd(type, static t => (Overrides(t, "FixedUpdate"), Overrides(t, "Update"), Overrides(t, "LateUpdate")));

    /// <summary>True when the type or a base below <see cref="Behaviour"/> overrides the callback.</summary>
    private static bool Overrides(Type type, string callback)
    {
        const BindingFlags declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
        {
            var method = t.GetMethod(callback, declared, null, Type.EmptyTypes, null);
            if (method != null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour)) return true;
        }
        return false;
    }
}
