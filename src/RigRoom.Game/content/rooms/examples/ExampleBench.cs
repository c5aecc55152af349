using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.Control;
using RigRoom.Game.Control.Save;
using RigRoom.Game.hardware;
using RigRoom.Game.player;

namespace RigRoom.Game.Content.Rooms.Examples;

/// <summary>
/// An example room being furnished on a headless host with the game's own code: the room scene opened from a new
/// room's text, parts bought from the catalogue's templates and paid for, plugged through the real slots or set
/// where they lie or float, and the room written as its save text by the room writer.
/// </summary>
public sealed class ExampleBench : IDisposable
{
    private readonly HeadlessHost host;
    private readonly string initial;
    private readonly List<string> problems = new();

    public ExampleBench(string name, int layout, bool gravity)
    {
        host = new HeadlessHost();
        initial = SaveText.Initial(Application.Version, name, layout, gravity, hardcore: false);
        Main.loadData = new LoadData { load = initial, path = "" };
        host.LoadScene(layout == 0 ? Scenes.SmallRoom : Scenes.LargeRoom);
        // Past the slots' quiet first second, with the room's own parts settled where the scene put them.
        host.Advance(1.5f);
    }

    /// <summary>What went wrong while furnishing: a part that is not sold, a slot that refused its part.</summary>
    public IReadOnlyList<string> Problems => problems;

    private static Main? Room => UI.instance as Main;

    /// <summary>An object of the room's own scene, by its name.</summary>
    public GameObject? Own(string name)
    {
        var found = GameObject.Find(name);
        if (found == null) problems.Add("The room has no object named " + name + ".");
        return found;
    }

    /// <summary>The component of an object of the room's own scene, by the object's name.</summary>
    public T? Own<T>(string name) where T : RigRoom.Engine.Component
    {
        var found = Own(name)?.GetComponent<T>();
        if (found == null) problems.Add(name + " has no " + typeof(T).Name + ".");
        return found;
    }

    /// <summary>Takes a part out of the slot that holds it and sets it down at rest.</summary>
    public void TakeOut(Item? part, Vector3 at, Quaternion turn)
    {
        var detector = part?.GetComponent<Detector>();
        if (part == null || detector == null)
        {
            problems.Add((part?.Name ?? "A part") + " is in no slot.");
            return;
        }
        detector.Break();
        host.Step();
        Set(part.GameObject, at, turn);
    }

    /// <summary>A part bought from the shop at its price and set down at a place of its own.</summary>
    public GameObject? Buy(string part, Vector3 at, Quaternion turn)
    {
        var entry = Room?.component?.pages.SelectMany(p => p.item).FirstOrDefault(i => i.spawn?.Name == part);
        if (entry?.spawn == null || Room == null)
        {
            problems.Add("The shop does not sell " + part + ".");
            return null;
        }
        Room.Money -= entry.price;
        var made = EngineObject.Instantiate(entry.spawn, at, turn);
        made.Name = part;
        return made;
    }

    /// <summary>A part bought and plugged into <paramref name="slot"/>; its component of kind <typeparamref name="T"/>.</summary>
    public T? Fit<T>(string part, Slot? slot) where T : Item
    {
        var made = Buy(part, (slot?.Transform.Position ?? Vector3.Zero) + new Vector3(0f, 0.6f, 0f), Quaternion.Identity);
        var item = made?.GetComponent<T>();
        if (item != null) Plug(item, slot);
        return item;
    }

    /// <summary>Offers the part at the slot's insert point, as the hand does, and waits until the slot takes it.</summary>
    public void Plug(Item? part, Slot? slot)
    {
        if (part == null || slot?.insertPos == null)
        {
            problems.Add("No part or no slot for " + (part?.Name ?? "a part") + ".");
            return;
        }
        var at = slot.insertPos;
        part.Transform.SetPositionAndRotation(at.Position, at.Rotation);
        if (part.GetComponent<Rigidbody>() is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        if (!host.StepUntil(() => slot.isUse && slot.item == part, 60))
            problems.Add(slot.Name + " did not take " + part.Name + ".");
    }

    /// <summary>Moves an object of the room, at rest, to where it should lie or float.</summary>
    public void Set(GameObject? thing, Vector3 at, Quaternion turn)
    {
        if (thing == null) return;
        thing.Transform.SetPositionAndRotation(at, turn);
        if (thing.GetComponent<Rigidbody>() is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
    }

    /// <summary>Every LED of the room fades from colour to colour, <paramref name="seconds"/> each, in a loop of its own.</summary>
    public static void Light(float seconds, params Color[] colours)
    {
        foreach (var led in GameObject.FindObjectsOfType<LED>())
            led.ChangedAnimation(new LED.FadeAnimation
            {
                points = colours.Select(c => new LED.FadeAnimation.AnimationPoint(LED.FadeAnimation.FadeType.Fade, c, seconds)).ToList(),
            });
    }

    /// <summary>
    /// Where the player stands on the floor at (x, z), turned <paramref name="yaw"/> degrees to the left of looking
    /// along -Z, the view <paramref name="pitch"/> degrees up (down when negative).
    /// </summary>
    public static void Stand(float x, float z, float yaw, float pitch)
    {
        if (Player.instance == null) return;
        Player.instance.PositionData = string.Join(SaveText.Separator,
            SaveText.Float(x), "0", SaveText.Float(z), SaveText.Float(yaw), SaveText.Float(pitch));
    }

    /// <summary>Lets what lies down settle for a while, so the room opens at rest.</summary>
    public void Settle(float seconds) => host.Advance(seconds);

    /// <summary>The room as it stands now, as a save text that has never been played.</summary>
    public string Write()
    {
        if (!RoomWriter.TryWrite(initial, Room?.Money ?? SaveText.NormalCoins, hardcore: false, 0f, [], out string text, out string beyond))
            problems.Add(beyond + " is not at a place that can be saved.");
        return text;
    }

    public void Dispose()
    {
        Main.loadData = null;
        Physics.Gravity = Main.NormalGravity;
        host.Dispose();
    }
}
