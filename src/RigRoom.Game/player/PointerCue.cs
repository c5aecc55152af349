using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.Control;
using RigRoom.Game.Frontend;
using RigRoom.Game.hardware;
using Monitor = RigRoom.Game.hardware.Monitor;

namespace RigRoom.Game.player;

/// <summary>
/// Shows, before any press, what a press where the pointer is would act on: a part the hand can grab, a world
/// button (with its label by the crosshair), or in setting mode the monitor or case it waits for is drawn a little
/// brighter. It only looks; the hand's press rules decide what a press does.
/// </summary>
public class PointerCue : Behaviour
{
    /// <summary>The label of a world button, beside the pointer; the interface supplies it.</summary>
    public Text? text_label;

    /// <summary>Where the label sits from the pointer, in layout units.</summary>
    public Vector2 labelOffset = new(26f, -26f);

    private Raycast? hand;
    private Camera? cam;

    /// <summary>What a press would act on this frame, or null.</summary>
    public GameObject? Target { get; private set; }

    protected override void Start()
    {
        hand = GetComponent<Raycast>();
        cam = GetComponent<Camera>();
    }

    protected override void Update()
    {
        var (target, label) = Aimed();
        Target = target;
        RenderSettings.Highlighted = target;
        if (text_label == null) return;
        text_label.Content = label;
        if (label.Length > 0 && text_label.Canvas is { } canvas)
            text_label.RectTransform.AnchoredPosition = Pointer / canvas.ScaleFactor + labelOffset;
    }

    protected override void OnDisable()
    {
        Target = null;
        RenderSettings.Highlighted = null;
        if (text_label != null) text_label.Content = "";
    }

    /// <summary>The crosshair while the pointer is locked for mouse look, else the pointer.</summary>
    private static Vector2 Pointer => Cursor.LockState == CursorLockMode.Locked ? Input.ScreenSize / 2f : Input.PointerPosition;

    private (GameObject? Target, string Label) Aimed()
    {
        // While a part is carried the part itself is what the player watches; the slots' boxes guide it.
        if (hand == null || cam == null || hand.Holding != null || UI.instance is { Paused: true }) return (null, "");
        if (hand.Pick(cam.ScreenPointToRay(Pointer)) is not { } hit) return (null, "");
        var struck = hit.Collider.GameObject;
        var bodyObject = hit.Rigidbody?.GameObject ?? struck;
        if (hand.SettingModeOn)
        {
            var wanted = Raycast.Tagged(struck, bodyObject, hand.ChoosingCase ? Case.CaseTag : Monitor.MonitorTag);
            if (wanted != null) return (wanted, "");
        }
        if (struck.GetComponent<Receiver>() is { IsActiveAndEnabled: true } button)
            return (struck, button.label.Length > 0 ? Localization.GetText(button.label) : "");
        if (hit.Rigidbody is { IsKinematic: false } body) return (body.GameObject, "");
        return (null, "");
    }
}
