using System.Collections;
using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.Control;
using RigRoom.Game.Frontend;
using RigRoom.Game.hardware;
using RigRoom.Game.Room.Props;
using Monitor = RigRoom.Game.hardware.Monitor;

namespace RigRoom.Game.player;

/// <summary>
/// The hand, on the player's camera. Each press casts one ray through the pressing finger; what it strikes is
/// grabbed on a spring, described, pressed, linked, pulled out of its slot or answered, in that order. Four tool
/// modes (lock, remove, auto-rotate, setting) change how presses act.
/// </summary>
public class Raycast : Behaviour
{
    /// <summary>Near end of the hold-distance control, in metres.</summary>
    public const float NearDistance = 2f;

    public const string DraggerName = "Rigidbody dragger";

    /// <summary>Layers the pick ray can strike.</summary>
    public int layer = Layers.AllLayers;

    /// <summary>Reach of the pick ray and the far end of the hold distance.</summary>
    public float maxDistance = 10f;

    public float k_Spring = 50f;
    public float k_Damper = 5f;
    public float k_Drag = 10f;
    public float k_AngularDrag = 5f;

    /// <summary>
    /// The most the hand pushes a light loose part with, in newtons: enough to fling a memory module, too little to
    /// shove a case across the desk or tip it when the part is pressed against it.
    /// </summary>
    public float k_MaxForce = 5f;

    /// <summary>Heavier parts get this much push per kilogram instead (m/s²), so a supply or a case still follows the aim.</summary>
    public float k_MaxAcceleration = 15f;

    /// <summary>Nearest hold that the wheel brings a body to, in metres; nearer the body would sit in the camera.</summary>
    public float wheelNearDistance = 0.35f;

    /// <summary>Metres one wheel notch moves a held body.</summary>
    public float wheelStep = 0.1f;

    /// <summary>A part this near its place in a slot (metres) and turned this near its way round (degrees) is ready to fit.</summary>
    public float helpDistance = 0.04f;

    public float helpAngle = 30f;

    /// <summary>How near its place in a slot a part must be (metres) before aiming at the slot's box leads it in.</summary>
    public float helpReach = 0.15f;

    /// <summary>How far beside a lit box the crosshair may pass and still be on it, in metres.</summary>
    public float helpAimMargin = 0.02f;

    /// <summary>How fast a part aimed at its slot turns its way round, in degrees a second.</summary>
    public float helpTurnSpeed = 270f;

    /// <summary>Seconds a part let go when ready takes to glide into its slot.</summary>
    public float glideTime = 0.2f;

    /// <summary>The hold-distance control, shown only while a body is held.</summary>
    public GameObject? distanceOBJ;
    public ScrollRect? scroll_distance;
    public Slider? slider_distance;

    /// <summary>The info text: what the last pressed part is.</summary>
    public Text? text_model;

    public Image? image_lock, image_remove, image_setting, image_auto;
    public Sprite? sprite_lock, sprite_unlock;
    public Sprite? sprite_select, sprite_select_monitor, sprite_select_case;
    public Sprite? sprite_auto_on, sprite_auto_off;

    /// <summary>Slots build hint boxes and the hand lights them. Scene data.</summary>
    public bool showHint;

    private Camera? cam;
    private int lastFingerIndex;
    private bool lockMode, removeMode, settingMode, autoRotate;
    private Slot[] slots = [];
    private SpringJoint? spring;
    private Drag? drag;
    private Monitor? selectedMonitor;
    private float? shownPosition;
    private PlacementHelp? help;

    /// <summary>The current hold, or null.</summary>
    public Drag? Holding => drag;

    public bool LockMode => lockMode;

    public bool RemoveMode => removeMode;

    public bool AutoRotateMode => autoRotate;

    public bool SettingModeOn => settingMode;

    /// <summary>Setting mode has its monitor and waits for the case to give it to.</summary>
    public bool ChoosingCase => settingMode && selectedMonitor != null;

    /// <summary>What the hand does near a slot for the held part.</summary>
    public PlacementHelp Help => help ??= new PlacementHelp(this);

    /// <summary>Setting mode has its monitor and waits for the case to link it to.</summary>
    public bool MonitorChosen => selectedMonitor != null;

    protected override void Start()
    {
        cam = GetComponent<Camera>();
        slots = GameObject.FindObjectsOfType<Slot>();
    }

    protected override void Update()
    {
        float notches = Input.ScrollDelta;
        if (drag != null && notches != 0f) ChangeDistance(notches * wheelStep);
    }

    /// <summary>One press: lets go of any hold, then acts on what the ray through the pressing finger strikes.</summary>
    public void CalculateHit()
    {
        End();
        if (Input.TouchCount == 0) return;
        lastFingerIndex = TrackedFinger.Pressed(lastFingerIndex);
        if (cam == null || !TrackedFinger.Find(lastFingerIndex, out var touch)) return;
        if (Pick(cam.ScreenPointToRay(touch.Position)) is { } hit) Hit(hit);
    }

    /// <summary>Lets go of what the hand holds; holding nothing, the info line and hints stay.</summary>
    public void End()
    {
        StopRoutine("DragObject");
        if (drag == null) return;
        var ready = Help.Ready;
        if (spring != null && spring.ConnectedBody is { IsDestroyed: false } body)
        {
            body.Constraints = RigidbodyConstraints.None;
            body.Drag = drag.oldDrag;
            body.AngularDrag = drag.oldAngularDrag;
            body.UseGravity = drag.oldUseGravity;
            spring.ConnectedBody = null;
            if (ready != null && body.GetComponent<Item>() is { } part && ready.Accepts(part)) SlotGlide.Begin(body, ready, glideTime);
            else if (PlacementHelp.Refusal(body) is { } refusal) Toast(refusal);
        }
        distanceOBJ?.SetActive(false);
        if (text_model != null) text_model.Content = "";
        if (showHint)
            foreach (var slot in slots)
                if (!slot.IsDestroyed) slot.ShowHint(false);
        Help.Clear();
        drag = null;
    }

    /// <summary>The hold-distance control moved: its top holds 2 metres from the camera, its bottom the reach.</summary>
    public void OnDistanceChanged(Vector2 value)
    {
        // The control echoes the position the hand gave it; only the player's own drags move the hold.
        if (shownPosition is { } shown && MathF.Abs(shown - value.Y) < 1e-4f) return;
        shownPosition = null;
        if (slider_distance != null) slider_distance.Value = 1f - value.Y;
        float t = slider_distance?.Value ?? 1f - value.Y;
        if (drag != null) drag.distance = NearDistance + (maxDistance - NearDistance) * Math.Clamp(t, 0f, 1f);
    }

    /// <summary>Moves the held body nearer (negative) or farther by the wheel, within its near limit and the reach.</summary>
    public void ChangeDistance(float metres)
    {
        if (drag == null) return;
        drag.distance = Math.Clamp(drag.distance + metres, Math.Min(wheelNearDistance, maxDistance), maxDistance);
        ShowDistance();
    }

    public void Lock()
    {
        lockMode = !lockMode;
        if (image_lock != null) image_lock.Sprite = lockMode ? sprite_lock : sprite_unlock;
        Toast(Localization.GetText(lockMode ? "Lock Rotation" : "Unlock Rotation"));
    }

    public void Remove()
    {
        removeMode = !removeMode;
        if (removeMode) Toast(Localization.GetText("Click to Remove Component"));
        if (image_remove != null) image_remove.Color = removeMode ? Color.Red : Color.White;
    }

    public void AutoRotate()
    {
        autoRotate = !autoRotate;
        if (image_auto != null) image_auto.Sprite = autoRotate ? sprite_auto_on : sprite_auto_off;
        Toast(Localization.GetText(autoRotate ? "Auto Rotation On" : "Auto Rotation Off"));
    }

    public void SettingMode()
    {
        settingMode = !settingMode;
        if (settingMode)
        {
            if (image_setting != null) image_setting.Sprite = sprite_select_monitor;
            Toast(Localization.GetText("Select Monitor"));
            return;
        }
        if (image_setting != null) image_setting.Sprite = sprite_select;
        Toast("<color=red>" + Localization.GetText("Setting Failed") + "</color>");
        selectedMonitor = null;
    }

    /// <summary>
    /// The first thing along the ray that a press acts on: anything solid, or a world button even when it is only a
    /// trigger (a monitor's screen). Other triggers (slot volumes, zones) and the player's own capsule let it through.
    /// </summary>
    public RaycastHit? Pick(Ray ray)
    {
        foreach (var hit in Physics.RaycastAll(ray, maxDistance, layer, QueryTriggerInteraction.Collide))
        {
            if (hit.Collider is CharacterController) continue;
            if (!hit.Collider.IsTrigger || hit.Collider.GetComponent<Receiver>() is { IsActiveAndEnabled: true }) return hit;
        }
        return null;
    }

    /// <summary>
    /// The object with the tag that a press counts for: a press anywhere on a monitor or a case counts, its screen,
    /// its button, its walls or a part plugged into it, all of which are children of the object that carries the tag.
    /// </summary>
    public static GameObject? Tagged(GameObject struck, GameObject bodyObject, string tag)
    {
        foreach (var start in new[] { struck.Transform, bodyObject.Transform })
            for (var t = start; t != null; t = t.Parent)
                if (t.GameObject.CompareTag(tag)) return t.GameObject;
        return null;
    }

    private void Hit(RaycastHit hit)
    {
        var struck = hit.Collider.GameObject;
        var body = hit.Rigidbody;
        var bodyObject = body?.GameObject ?? struck;

        if (body is { IsKinematic: false }) Grab(body, hit);

        if (struck.GetComponent<Item>() is { info.Length: > 0 } item && text_model != null)
            text_model.Content = Describe(item);

        struck.GetComponent<Receiver>()?.Hit();

        if (settingMode) Link(struck, bodyObject);

        if (removeMode) bodyObject.GetComponent<Detector>()?.Break();

        if (struck.CompareTag(Crate.CrateTag)) Toast(Localization.GetText("Use Hammer to Open"));

        if (showHint && bodyObject.GetComponent<Hint>() is { } hint && bodyObject.GetComponent<Item>() is { } part)
            foreach (var slot in slots)
                if (!slot.IsDestroyed && slot.Takes(hint.str, part))
                {
                    slot.ShowHint(true);
                    Help.Light(slot);
                }
    }

    private void Grab(Rigidbody body, RaycastHit hit)
    {
        if (spring == null)
        {
            var dragger = new GameObject(DraggerName);
            dragger.AddComponent<Rigidbody>().IsKinematic = true;
            spring = dragger.AddComponent<SpringJoint>();
            spring.Spring = k_Spring;
            spring.Damper = k_Damper;
        }
        Vector3 anchor;
        float distance;
        if (autoRotate)
        {
            anchor = body.WorldCenterOfMass;
            distance = Vector3.Distance(Transform.Position, anchor);
        }
        else
        {
            // Measured from the camera itself: the pick ray starts on the near plane, a little in front of it.
            anchor = hit.Point;
            distance = Vector3.Distance(Transform.Position, anchor);
        }
        drag = new Drag(body, distance);
        spring.Transform.Position = anchor;
        spring.ConnectedBody = body;
        spring.ConnectedAnchor = body.Transform.InverseTransformPoint(anchor);
        body.WakeUp();
        StartRoutine("DragObject", DragObject());
    }

    private IEnumerator DragObject()
    {
        var hold = drag!;
        hold.rb.Drag = k_Drag;
        hold.rb.AngularDrag = k_AngularDrag;
        // The hand bears the part's weight, so the spring has no sag to make up and the part stays on the aim.
        hold.rb.UseGravity = false;
        distanceOBJ?.SetActive(true);
        ShowDistance();
        if (lockMode) hold.rb.Constraints = RigidbodyConstraints.FreezeRotation;
        while (true)
        {
            // Near a slot the help turns the part; turning it to face the player as well would fight it.
            if (autoRotate && !hold.rb.IsDestroyed && Help.Aimed == null) TurnToward(hold.rb);
            if (TrackedFinger.Find(lastFingerIndex, out var touch) && cam != null && spring != null)
            {
                var ray = new Ray(Transform.Position, cam.ScreenPointToRay(touch.Position).Direction);
                float depth = hold.rb.IsDestroyed ? hold.distance : Help.Follow(hold, ray, spring.ConnectedAnchor, !lockMode);
                spring.Transform.Position = ray.Origin + ray.Direction * depth;
                if (!hold.rb.IsDestroyed)
                {
                    spring.MaxForce = PullLimit(hold.rb);
                    hold.rb.WakeUp();
                }
                if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled) End();
            }
            else End();
            yield return Yield.NextFrame;
        }
    }

    /// <summary>
    /// How hard the hand may pull the body. A plugged part is pulled at the spring's full strength, so dragging it
    /// hard still breaks it out of its slot; a loose one is capped, so pushing it against things moves nothing else.
    /// </summary>
    private float PullLimit(Rigidbody body) =>
        body.GetComponent<FixedJoint>() != null ? float.PositiveInfinity : MathF.Max(k_MaxForce, k_MaxAcceleration * body.Mass);

    /// <summary>Stands the body upright and turns its front to the player, a degree a frame.</summary>
    private void TurnToward(Rigidbody body)
    {
        var target = Transform.Position with { Y = body.Transform.Position.Y };
        var to = target - body.Transform.Position;
        if (to.LengthSquared() < 1e-8f) return;
        var wanted = Transform.LookRotation(to, Vector3.UnitY);
        var from = body.Transform.Rotation;
        float angle = 2f * MathF.Acos(Math.Min(1f, MathF.Abs(Quaternion.Dot(from, wanted)))) * MathUtil.Rad2Deg;
        body.MoveRotation(angle <= 1f ? wanted : Quaternion.Slerp(from, wanted, 1f / angle));
    }


    private void ShowDistance()
    {
        if (drag == null) return;
        float top = Conversion.Map(drag.distance, NearDistance, maxDistance, 1f, 0f);
        top = Math.Clamp(top, 0f, 1f);
        shownPosition = top;
        if (scroll_distance != null) scroll_distance.VerticalNormalizedPosition = top;
        if (slider_distance != null) slider_distance.SetValueWithoutNotify(1f - top);
    }

    private void Link(GameObject struck, GameObject bodyObject)
    {
        if (selectedMonitor == null)
        {
            var monitor = Tagged(struck, bodyObject, Monitor.MonitorTag)?.GetComponent<Monitor>();
            if (monitor == null) return;
            Toast(Localization.GetText("Select Case"));
            selectedMonitor = monitor;
            if (image_setting != null) image_setting.Sprite = sprite_select_case;
            return;
        }
        var pc = Tagged(struck, bodyObject, Case.CaseTag)?.GetComponent<Case>();
        if (pc == null) return;
        pc.ConnectMonitor(selectedMonitor);
        Toast("<color=lime>" + Localization.GetText("Setting Completed") + "</color>");
        settingMode = false;
        selectedMonitor = null;
        if (image_setting != null) image_setting.Sprite = sprite_select;
    }

    private static string Describe(Item item)
    {
        string text = Localization.TranslateBraces(item.info);
        if (item is not Hardware hardware) return text;
        if (hardware.capacity != 0) text += "\n" + Conversion.Size(hardware.capacity);
        if (hardware.Damaged) text += "\n<color=red>" + Localization.GetText("Broken") + "</color>";
        return text;
    }

    private static void Toast(string text) => UI.instance?.TextFade(text);
}
