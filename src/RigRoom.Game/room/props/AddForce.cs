using System.Numerics;
using RigRoom.Engine;

namespace RigRoom.Game.Room.Props;

/// <summary>
/// A force zone: every body inside moves at <see cref="velocity"/>, and is let go where it leaves. With
/// <see cref="ignore"/> the bodies inside are on the layer "Cross" until their last collider has left.
/// </summary>
public class AddForce : Behaviour
{
    public const string CrossLayerName = "Cross";

    /// <summary>World metres per second.</summary>
    public Vector3 velocity;

    public bool ignore;

    // Objects inside, with the number of their colliders beyond the first.
    private readonly Dictionary<GameObject, int> check = new();

    protected override void OnTriggerStay(Collider other)
    {
        if (other.GameObject.GetComponent<Rigidbody>() is { } body) body.Velocity = velocity;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!ignore) return;
        var o = other.GameObject;
        if (check.TryGetValue(o, out int extra))
        {
            check[o] = extra + 1;
            return;
        }
        check[o] = 0;
        int cross = Layers.NameToLayer(CrossLayerName);
        if (cross >= 0) o.Layer = cross;
        else Log.Error($"The force zone {Name} needs the layer \"{CrossLayerName}\", which has no number.");
    }

    protected override void OnTriggerExit(Collider other)
    {
        // An exit without an entry (the zone appeared around it) is not ours to count.
        if (!ignore || !check.TryGetValue(other.GameObject, out int extra)) return;
        var o = other.GameObject;
        if (extra > 0)
        {
            check[o] = extra - 1;
            return;
        }
        check.Remove(o);
        if (!o.IsDestroyed) o.Layer = Layers.Default;
    }
}
