using System.Collections;
using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.player;

namespace RigRoom.Game.hardware;

/// <summary>
/// A socket with a box trigger. A part of the right tag and <see cref="match"/> that enters it snaps to
/// <see cref="insertPos"/> and is held there by a fixed joint that breaks under <see cref="breakForce"/>.
/// </summary>
public class Slot : Behaviour
{
    /// <summary>Plugged parts live on this layer, so scene data can keep them out of what they sit in.</summary>
    public const int PluggedLayer = 8;

    /// <summary>Tag of the parts this slot takes.</summary>
    public string target = "";

    public int match;

    /// <summary>Where a plugged part sits; with <see cref="setParent"/> also its parent.</summary>
    public Transform? insertPos;

    public float breakForce = 200f;

    public bool setParent = true;

    /// <summary>The slot holds a part.</summary>
    public bool isUse;

    public AudioClip? plug;

    public AudioClip? unplug;

    /// <summary>Raised on every plug and every unplug; scene data binds its listeners.</summary>
    public GameEvent changed = new();

    /// <summary>The part plugged last; it stays after unplugging, so read <see cref="isUse"/> first.</summary>
    public Item? item;

    // Parts placed while a room is set up snap in during the slot's first second; they do so silently.
    private bool preparing = true;
    private MeshRenderer? m;
    private Material? hint, ready;

    protected override void Start() => StartRoutine(Prepare());

    protected override void OnTriggerEnter(Collider other)
    {
        // Only an object of the slot's kind is worth a look, and a line when it is not an item.
        if (isUse || !other.CompareTag(target)) return;
        var entering = other.GetComponent<Item>();
        if (entering == null)
        {
            Log.Error(other.GameObject.Name + " didn't have Item Class!");
            return;
        }
        if (Accepts(entering)) Plug(entering);
    }

    /// <summary>
    /// Whether the slot takes the item now: the slot is free, the item fits it, it is not damaged and it is in no
    /// slot (nor just out of one, while its <see cref="Detector"/> lingers).
    /// </summary>
    public bool Accepts(Item item) =>
        !isUse && Takes(item.Tag, item) && item is not Hardware { Damaged: true } && item.GetComponent<Detector>() == null;

    /// <summary>
    /// Whether the item, as a part of that kind, belongs in this slot: the hand's hints light by this. A damaged part
    /// is shown its place too, though the slot refuses it when it gets there.
    /// </summary>
    public bool Takes(string kind, Item item) => Fits(kind, item.match);

    /// <summary>Whether parts of this kind (tag) and compatibility number fit the slot at all.</summary>
    public bool Fits(string kind, int number) => kind == target && number == match;

    /// <summary>Lets the part go: called by its <see cref="Detector"/>, which also removes the joint.</summary>
    public void UnPlug()
    {
        isUse = false;
        if (item == null) return;
        item.GameObject.Layer = Layers.Default;
        changed.Invoke();
        if (item is Hardware part) part.Switch(false, false);
        if (setParent) item.Transform.SetParent(null);
        if (unplug != null) AudioSource.PlayClipAtPoint(unplug, Transform.Position);
    }

    /// <summary>Shows or hides the hint box, when this slot made one; hidden, it also stops showing ready.</summary>
    public void ShowHint(bool show)
    {
        if (m == null) return;
        m.Enabled = show;
        if (!show) ShowReady(false);
    }

    /// <summary>Lights the hint box brighter while a release would fit the held part here.</summary>
    public void ShowReady(bool show)
    {
        if (m == null || (show ? ready : hint) is not { } material) return;
        m.SharedMaterial = material;
    }

    /// <summary>Whether the hint box shows, and shows ready.</summary>
    public bool HintShown => m is { Enabled: true };

    public bool ReadyShown => m is { Enabled: true } && ready != null && m.SharedMaterial == ready;

    private void Plug(Item entering)
    {
        if (insertPos == null)
        {
            Log.Error(Name + " has no insert position to hold " + entering.Name + ".");
            return;
        }
        var part = entering.GameObject;
        if (setParent) part.Transform.SetParent(insertPos);
        part.Transform.SetPositionAndRotation(insertPos.Position, insertPos.Rotation);

        var holder = GetComponentInParent<Rigidbody>();
        // The weld would otherwise absorb the part's arrival speed in one step and break at once.
        if (part.GetComponent<Rigidbody>() is { } body)
        {
            body.Velocity = holder?.Velocity ?? Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        var joint = part.AddComponent<FixedJoint>();
        joint.ConnectedBody = holder;
        joint.BreakForce = breakForce;

        item = entering;
        isUse = true;
        part.Layer = PluggedLayer;
        part.AddComponent<Detector>().slot = this;
        // Let go only once the part is marked as plugged, so the hand does not take it for one refused here.
        Player.instance?.raycast?.End();
        changed.Invoke();
        if (preparing) return;
        if (plug != null) AudioSource.PlayClipAtPoint(plug, Transform.Position);
        Log.Info(part.Name + " plugged into " + Name);
    }

    private IEnumerator Prepare()
    {
        preparing = true;
        if (Player.instance?.raycast?.showHint == true) MakeHint();
        yield return Yield.Seconds(1f);
        preparing = false;
    }

    private void MakeHint()
    {
        var volume = GetComponent<BoxCollider>();
        if (volume == null)
        {
            Log.Warning(Name + " has no box trigger to show a hint in.");
            return;
        }
        var box = Primitives.Create(PrimitiveType.Cube);
        DestroyImmediate(box.GetComponent<Collider>());
        box.Transform.SetParent(Transform, false);
        box.Transform.LocalPosition = volume.Center;
        box.Transform.LocalRotation = Quaternion.Identity;
        box.Transform.LocalScale = volume.Size;
        m = box.GetComponent<MeshRenderer>();
        if (m == null) return;
        hint = Resources.Load<Material>(ResourcePaths.HintMaterial);
        ready = Resources.Load<Material>(ResourcePaths.HintReadyMaterial);
        if (hint == null) Log.Warning("The material Hint is not registered; " + Name + " shows its hint plain.");
        else m.SharedMaterial = hint;
        m.Enabled = false;
    }
}
