using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.Content.Parts.Models;
using RigRoom.Game.Frontend;

namespace RigRoom.Game.Content.Parts;

/// <summary>
/// The root every part template starts from: the tag slots accept it by, a body, one collider on the root itself
/// (slots look at the tag of the collider's own object) and the part's component.
/// </summary>
public static class PartRoot
{
    public static T Create<T>(string name, string tag, string info, int match, float mass, Vector3 colliderCentre,
        Vector3 colliderSize) where T : Item, new()
    {
        var root = new GameObject(name) { Tag = tag };
        root.AddComponent<Rigidbody>().Mass = mass;
        ModelKit.Collider(root, colliderCentre, colliderSize);
        root.AddComponent<Hint>().str = tag;
        var part = root.AddComponent<T>();
        part.info = info;
        part.match = match;
        return part;
    }
}
