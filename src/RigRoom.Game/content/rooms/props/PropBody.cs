using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.hardware;
using RigRoom.Game.Room.Props;

namespace RigRoom.Game.Content.Rooms.Props;

/// <summary>
/// The root of a loose prop: a body the hand can carry, an item the room keeps under its own name, with the
/// description the hand shows, and knocks that sound when they are hard.
/// </summary>
public static class PropBody
{
    public static GameObject Create(string name, string tag, string info, float mass, Vector3 position, Quaternion rotation)
    {
        var go = new GameObject(name) { Tag = tag };
        go.Transform.SetPositionAndRotation(position, rotation);
        var item = go.AddComponent<Item>();
        item.info = info;
        item.exist = true;
        go.AddComponent<Rigidbody>().Mass = mass;
        return go;
    }

    /// <summary>Knocks of 10 metres per second and more sound, placed where they happen.</summary>
    public static void Knocks(GameObject go, AudioClip clip)
    {
        var source = go.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.SpatialBlend = 1f;
        source.MinDistance = 2f;
        go.AddComponent<Impact>().impactSound = clip;
    }
}
