using RigRoom.Engine;

namespace RigRoom.Game.Room.Props;

/// <summary>A nailed crate: only a hammer opens it, however gently, leaving the opened crate in its place.</summary>
public class Crate : Behaviour
{
    public const string CrateTag = "Crate";
    public const string HammerTag = "Hammer";

    /// <summary>The opened crate, a hidden child until then.</summary>
    public GameObject? broken;

    private bool opened;

    protected override void OnCollisionEnter(Collision collision)
    {
        var hitter = collision.Rigidbody?.GameObject ?? collision.GameObject;
        if (opened || !hitter.CompareTag(HammerTag)) return;
        opened = true;
        if (broken != null)
        {
            broken.SetActive(true);
            broken.Transform.SetParent(null, worldPositionStays: true);
        }
        Destroy(GameObject);
    }
}
