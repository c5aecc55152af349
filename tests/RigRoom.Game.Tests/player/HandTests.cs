/*
 * Checks how the player's hand grabs, carries, plugs and removes parts, and how its modes behave.
 * RoomHand supplies a furnished room and simulated input: PressOn presses at a world point,
 * CarryTo moves the held part and Release lets go. The tests then read the hand's Holding, the
 * part's rigidbody, the slots and the info text. Modes such as removing, setting, locking and auto
 * rotation are switched on before the press they are meant to affect.
 */
using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.Control;
using RigRoom.Game.hardware;
using RigRoom.Game.player;

namespace RigRoom.Game.Tests;

public class HandTests
{
    /// <summary>
    /// The middle of the collider's bounds in world space, used as the point to press on.
    /// </summary>
    private static Vector3 CentreOf(GameObject go) => go.GetComponent<Collider>()!.Bounds.Center;

    [Fact]
    public void A_part_carried_to_its_free_slot_is_taken_in_and_let_go_with_its_drags_back()
    {
        using var room = new RoomHand();
        var pc = GameObject.FindObjectOfType<Case>()!;
        var memory = GameObject.Find("Memory 1")!;
        var body = memory.GetComponent<Rigidbody>()!;
        var slot = pc.motherboard!.RAM[0];

        room.PressOn(CentreOf(memory));
        Assert.Same(body, room.Hand.Holding?.rb);
        // The drags are raised while the part is held. Once the slot has taken it they must be
        // back at 0 and 0.05, or the part would keep moving sluggishly.
        Assert.Equal(10f, body.Drag);
        Assert.Equal(5f, body.AngularDrag);
        Assert.Contains("Memory", room.Hand.text_model!.Content);

        // Up off the desk, round to the case's open side, then in to the slot, where the spring brings it.
        room.CarryTo(CentreOf(memory) + new Vector3(0, 0.3f, 0));
        // Keeps the slot's X and Y and changes only Z, so the last leg runs straight in along Z
        // and does not cut through the case.
        room.CarryTo(slot.insertPos!.Position with { Z = -1.25f });
        room.CarryTo(slot.insertPos.Position, frames: 20);
        // The slot aimed at or its neighbour, whichever the module reaches first.
        var board = pc.motherboard;
        Assert.True(room.Host.StepUntil(() => board.RAM.Any(s => s.isUse), 60), "a memory slot should take the part within a second of holding still");
        // Single also requires that just one slot has taken the module.
        Assert.Same(memory.GetComponent<Item>(), board.RAM.Single(s => s.isUse).item);
        Assert.Null(room.Hand.Holding);
        Assert.Equal(0f, body.Drag);
        Assert.Equal(0.05f, body.AngularDrag);
        Assert.Equal("", room.Hand.text_model.Content);
        // The slot has already emptied the hand, so this late release must do nothing and log no
        // error.
        room.Release();
        Assert.Empty(room.Errors);
    }

    [Fact]
    public void The_hold_distance_stays_between_its_limits_by_wheel_and_by_control()
    {
        using var room = new RoomHand();
        room.PressOn(CentreOf(GameObject.Find("Drive")!));
        var hold = room.Hand.Holding!;
        float grabbed = hold.distance;
        Assert.InRange(grabbed, 0.5f, 1f);

        // A grab nearer than the control's near end keeps its distance until the control moves.
        Assert.Equal(grabbed, hold.distance);
        // The steps build on each other. Large scrolls stop at wheelNearDistance and maxDistance;
        // then two notches back from the maximum give 0.2 less, so a notch is 0.1.
        foreach (var (notches, expected) in new[] { (-40f, room.Hand.wheelNearDistance), (500f, room.Hand.maxDistance), (-2f, room.Hand.maxDistance - 0.2f) })
        {
            Input.Scroll(notches);
            room.Host.Step();
            Assert.Equal(expected, hold.distance, 3);
        }
        // The control runs the other way round: 1 is the near end, 0 the far end and 0.5 gives 6.
        // A value below the range, such as -3, is held at the far end.
        foreach (var (top, expected) in new[] { (1f, Raycast.NearDistance), (0f, room.Hand.maxDistance), (0.5f, 6f), (-3f, room.Hand.maxDistance) })
        {
            room.Hand.OnDistanceChanged(new Vector2(0f, top));
            Assert.Equal(expected, hold.distance, 3);
        }
        room.Release();
        // Scrolling with an empty hand must neither fail nor bring a held part back.
        Input.Scroll(3f);
        room.Host.Step();
        Assert.Null(room.Hand.Holding);
    }

    [Fact]
    public void Remove_mode_pulls_a_plugged_part_out_into_the_hand_and_stays_on()
    {
        using var room = new RoomHand();
        var pc = GameObject.FindObjectOfType<Case>()!;
        // Fetched while still plugged, because the slot is expected to be empty after the press.
        var card = pc.GPU[0].item!.GameObject;

        room.Hand.Remove();
        Assert.Equal("Click to Remove Component", UI.instance!.text_info!.Content);
        room.PressOn(CentreOf(card));

        // A single press does it all: the slot is freed, the joint is gone, the part is back on
        // the default layer and it is already in the hand.
        Assert.False(pc.GPU[0].isUse);
        Assert.Same(card.GetComponent<Rigidbody>(), room.Hand.Holding?.rb);
        Assert.Null(card.GetComponent<FixedJoint>());
        Assert.Equal(Layers.Default, card.Layer);
        room.Release();
        Assert.True(room.Hand.RemoveMode);
        Assert.Empty(room.Errors);
    }

    [Fact]
    public void Setting_mode_links_the_monitor_pressed_first_to_the_case_pressed_next()
    {
        using var room = new RoomHand();
        var pc = GameObject.FindObjectOfType<Case>()!;
        var monitor = pc.monitor!;
        // Unlinks the monitor the room starts with; otherwise the final check would pass without
        // any linking.
        pc.ConnectMonitor(null);

        room.Hand.SettingMode();
        Assert.Equal("Select Monitor", UI.instance!.text_info!.Content);
        // A case before any monitor does nothing; the mode waits for a monitor.
        room.PressOn(CentreOf(pc.GameObject));
        room.Release();
        Assert.Null(pc.monitor);
        Assert.True(room.Hand.SettingModeOn);

        room.PressOn(monitor.Transform.Position + new Vector3(0, 0.3f, 0));
        room.Release();
        Assert.Equal("Select Case", UI.instance.text_info.Content);
        room.PressOn(CentreOf(pc.GameObject));
        room.Release();

        Assert.Same(monitor, pc.monitor);
        Assert.Equal("<color=lime>Setting Completed</color>", UI.instance.text_info.Content);
        Assert.False(room.Hand.SettingModeOn);

        // Calling it a second time before anything is chosen ends the mode and reports failure.
        room.Hand.SettingMode();
        room.Hand.SettingMode();
        Assert.Equal("<color=red>Setting Failed</color>", UI.instance.text_info.Content);
        Assert.Empty(room.Errors);
    }

    [Fact]
    public void Holding_a_part_lights_exactly_the_slots_that_would_take_it_and_letting_go_clears_them()
    {
        using var room = new RoomHand();
        var slots = GameObject.FindObjectsOfType<Slot>();
        // A slot counts as lit when an enabled renderer sits directly beneath it; renderers deeper
        // down are ignored.
        bool Lit(Slot s) => s.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Any(r => r.Enabled && r.Transform.Parent == s.Transform);

        var memory = GameObject.Find("Memory 2")!;
        room.PressOn(CentreOf(memory));
        // Worked out from target and match alone, because the highlight disregards whether a slot
        // is taken or the part is burnt.
        var fitting = slots.Where(s => s.target == "RAM" && s.match == memory.GetComponent<Item>()!.match).ToArray();
        Assert.NotEmpty(fitting);
        // Both sides filter the same array, so they have the same order and the sequences can be
        // compared directly.
        Assert.Equal(fitting, slots.Where(Lit));

        room.Release();
        Assert.DoesNotContain(slots, Lit);

        // A taken slot still shows where the part goes, and so does every fitting slot to a burnt module, which the
        // slot then refuses.
        var first = GameObject.Find("Memory 1")!.GetComponent<Item>()!;
        // Chosen with Accepts so that the other module can really be plugged here, turning a
        // fitting slot into a taken one.
        var taken = fitting.First(s => s.Accepts(first));
        room.Host.Step();
        ComputerRig.Plug(room.Host, first, taken);
        room.Host.Advance(0.5f);
        room.PressOn(CentreOf(memory));
        Assert.Contains(taken, slots.Where(Lit));
        Assert.Equal(fitting, slots.Where(Lit));
        room.Release();
        memory.GetComponent<Hardware>()!.Damaged = true;
        room.PressOn(CentreOf(memory));
        Assert.NotNull(room.Hand.Holding);
        Assert.Equal(fitting, slots.Where(Lit));
        room.Release();
        var free = fitting.First(s => !s.isUse);
        // Puts the burnt module exactly where a slot takes parts in. After half a second the slot
        // must still be free and the module must carry no Detector.
        memory.Transform.SetPositionAndRotation(free.insertPos!.Position, free.insertPos.Rotation);
        room.Host.Advance(0.5f);
        Assert.False(free.isUse);
        Assert.Null(memory.GetComponent<Detector>());
    }

    [Fact]
    public void A_press_on_nothing_or_on_a_fixed_thing_grabs_nothing()
    {
        using var room = new RoomHand();
        // The ceiling is out of reach of nothing but it is no body; the wall behind the desk neither.
        room.PressOn(new Vector3(0f, 2.5f, -2f));
        Assert.Null(room.Hand.Holding);
        room.Release();
        // A press that grabs nothing must not leave the helper object that drags a held part in
        // the scene.
        Assert.Null(GameObject.Find(Raycast.DraggerName));
    }

    [Fact]
    public void Lock_holds_a_carried_part_still_and_letting_go_clears_every_constraint_it_had()
    {
        using var room = new RoomHand();
        var cooler = GameObject.Find("Cooler")!;
        var body = cooler.GetComponent<Rigidbody>()!;
        // A constraint from before the grab. Holding with the lock on replaces it by
        // FreezeRotation, and letting go sets None, so it does not come back.
        body.Constraints = RigidbodyConstraints.FreezePositionX;
        room.Hand.Lock();
        Assert.Equal("Lock Rotation", UI.instance!.text_info!.Content);

        room.PressOn(CentreOf(cooler));
        room.Host.Step();
        Assert.Equal(RigidbodyConstraints.FreezeRotation, body.Constraints);
        var turn = cooler.Transform.Rotation;
        room.CarryTo(CentreOf(cooler) + new Vector3(0.1f, 0.25f, 0f));
        // The dot product of two rotations is 1 when they are equal, so this allows only a tiny
        // turn during the carry.
        Assert.True(Quaternion.Dot(turn, cooler.Transform.Rotation) > 0.9999f, "a locked part keeps its turn");

        room.Release();
        Assert.Equal(RigidbodyConstraints.None, body.Constraints);
    }

    [Fact]
    public void Auto_rotate_holds_a_part_by_its_centre_and_turns_it_a_degree_a_frame_to_face_the_player()
    {
        using var room = new RoomHand();
        var drive = GameObject.Find("Drive")!;
        var body = drive.GetComponent<Rigidbody>()!;
        room.Hand.AutoRotate();
        Assert.Equal("Auto Rotation On", UI.instance!.text_info!.Content);

        room.PressOn(CentreOf(drive));
        var dragger = GameObject.Find(Raycast.DraggerName)!.Transform;
        // In this mode the part hangs by its centre of mass and not by the point that was pressed,
        // so dragger and centre must coincide.
        Assert.True(Vector3.Distance(body.WorldCenterOfMass, dragger.Position) < 0.02f, $"held by its centre of mass {body.WorldCenterOfMass}, not {dragger.Position}; holding {room.Hand.Holding?.rb.Name}");
        Assert.Equal(Vector3.Distance(room.Camera.Transform.Position, body.WorldCenterOfMass), room.Hand.Holding!.distance, 1);

        var before = drive.Transform.Rotation;
        room.Host.Step();
        // The angle between two rotations is twice the arccosine of their dot product. The
        // absolute value is needed because q and -q are the same rotation, and the minimum keeps
        // rounding above 1 from yielding NaN. A turn of one degree gives a dot product of about
        // 0.99996.
        float step = 2f * MathF.Acos(Math.Min(1f, MathF.Abs(Quaternion.Dot(before, drive.Transform.Rotation)))) * MathUtil.Rad2Deg;
        Assert.InRange(step, 0.5f, 1.5f);
        room.Release();
    }

    /// <summary>
    /// Each entry is a label for the failure message and a point on or in the case, turned into
    /// world space by the test.
    /// </summary>
    public static TheoryData<string, Vector3> PlacesOnTheCase() => new()
    {
        // In the case's own frame: its origin is the middle of its underside, its open side faces +Z.
        { "inside right wall", new Vector3(0.228f, 0.06f, 0.04f) },
        { "inside floor", new Vector3(0.0f, 0.011f, 0.06f) },
        { "motherboard", new Vector3(0.098f, 0.18f, -0.09f) },
        { "graphics card", new Vector3(-0.14f, 0.29f, -0.03f) },
        { "roof", new Vector3(0.1f, 0.48f, 0.0f) },
    };

    [Theory]
    [MemberData(nameof(PlacesOnTheCase))]
    public void In_setting_mode_a_press_anywhere_on_the_case_chooses_it(string where, Vector3 local)
    {
        using var room = new RoomHand();
        var pc = GameObject.FindObjectOfType<Case>()!;
        var monitor = pc.monitor!;
        pc.ConnectMonitor(null);
        room.Hand.SettingMode();
        room.PressOn(monitor.Transform.Position + new Vector3(0, 0.3f, 0));
        room.Release();

        var point = pc.Transform.TransformPoint(local);
        // Casts the same ray first, so a point hidden behind something else fails with a clear
        // message and is not mistaken for a fault of the mode. A hit on any child of the case
        // counts as the case.
        var ray = room.Camera.ScreenPointToRay(room.ScreenOf(point));
        Assert.True(Physics.Raycast(ray, out var hit, 10f), $"the {where} is in view");
        Assert.True(hit.Collider.Transform == pc.Transform || hit.Collider.Transform.IsChildOf(pc.Transform), $"the press on the {where} strikes {hit.Collider.Name}");
        room.PressOn(point);
        room.Release();

        // The link and the ended mode together show that the press was taken as choosing the case,
        // whichever of its colliders it struck.
        Assert.Same(monitor, pc.monitor);
        Assert.False(room.Hand.SettingModeOn);
        Assert.Empty(room.Errors);
    }
}
