using System.Numerics;

namespace RigRoom.Engine;

/// <summary>Base of scene objects and components: a name, destruction, and copies of templates.</summary>
public abstract class EngineObject
{
    public virtual string Name { get; set; } = "";

    /// <summary>True once the object has been destroyed (at the end of the frame it was asked for).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Queued for destruction; still usable until the end of the frame.</summary>
    public bool IsDestroying { get; internal set; }

    /// <summary>Destroys an object or component at the end of this frame, or after <paramref name="delay"/> seconds.</summary>
    public static void Destroy(EngineObject? target, float delay = 0f)
    {
        if (target == null || target.IsDestroyed) return;
        GameLoop.Current.QueueDestroy(target, delay);
    }

    /// <summary>Destroys at once. Meant for set-up code, such as removing a primitive's collider.</summary>
    public static void DestroyImmediate(EngineObject? target)
    {
        if (target == null || target.IsDestroyed) return;
        GameLoop.Current.DestroyNow(target);
    }

    public static GameObject Instantiate(Template template) => template.Instantiate(null, null, null);

    public static GameObject Instantiate(Template template, Transform? parent) =>
        template.Instantiate(null, null, parent);

    public static GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        template.Instantiate(position, rotation, parent);

    /// <summary>Component-typed copy: the component of that type on the new root.</summary>
    public static T? Instantiate<T>(Template template, Transform? parent = null) where T : Component =>
        template.Instantiate(null, null, parent).GetComponent<T>();

    public override string ToString() => $"{Name} ({GetType().Name})";
}
