using RigRoom.Engine;

namespace RigRoom.Game.hardware;

/// <summary>
/// Marks a plugged part and links it back to its slot. It stays for one second after the part leaves, so the part
/// cannot snap straight back into the slot it is still inside.
/// </summary>
public class Detector : Behaviour
{
    public Slot? slot;

    private bool released;

    /// <summary>Takes the part out of its slot.</summary>
    public void Break()
    {
        Destroy(GetComponent<FixedJoint>());
        Release();
    }

    // The physics removes a broken joint itself.
    protected override void OnJointBreak(float breakForce) => Release();

    // Remove mode or damage may ask again within the last second; by then the slot may hold another part.
    private void Release()
    {
        if (released) return;
        released = true;
        slot?.UnPlug();
        Invoke("Wait", 1f);
    }

    private void Wait() => Destroy(this);
}
