using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game;
using RigRoom.Game.Content;
using RigRoom.Game.Content.Interface;

namespace RigRoom.Desktop.Tests.Windowed;

/// <summary>
/// The first computer of the small room built by hand, rehearsed on the headless host and written down as the input
/// script that the real window then plays frame for frame: the power button with parts missing, a step back and a
/// walk to the desk, each loose part carried to its slot, the power button again, the start-up picture, the desktop,
/// the zoomed desktop, back in the room and the pause screen. <see cref="MonitorArea"/> is where the monitor's screen
/// shows when the desktop is taken (window pixels from the top left).
/// </summary>
public sealed record HandAssemblyRun(string Script, Rect MonitorArea, int PartsFitted)
{
    public const float Width = 1280f;
    public const float Height = 720f;

    /// <summary>Where the hand carries each loose part on its way: up off the desk, before the case's open side, in.</summary>
    private const float LiftHeight = 0.3f;
    private const float FrontOfCase = -1.25f;

    /// <summary>How far along its way the aim moves in a frame, in metres.</summary>
    private const float CarrotStep = 0.012f;

    /// <summary>How much further down than at the start the player looks at the desk from close by, in degrees.</summary>
    private const float DeskTilt = 14f;

    public static HandAssemblyRun Rehearse(string folder)
    {
        using var host = Open();
        var rec = new ScriptRecorder(host, Height);
        var pc = GameObject.FindObjectOfType<Case>()!;
        string Shot(string name) => Path.Combine(folder, name + ".png");

        rec.Comment("The small room as it opens: the power button lists what is missing.");
        rec.Seconds(1.5f);
        rec.Click(ScreenOf(pc.button!.Transform.Position));
        rec.Frames(14);
        rec.Screenshot(Shot("missing"));
        rec.Seconds(2.5f);

        Assemble(rec, Shot("held"), Shot("hint"));
        rec.Frames(30);
        rec.Screenshot(Shot("assembled"));

        var area = StartAndZoom(rec, Shot("startup"), Shot("desktop"));
        rec.Screenshot(Shot("zoomed"));
        rec.Click(ExitButton());
        rec.Frames(14);
        rec.Screenshot(Shot("back"));
        rec.Tap(Key.Escape);
        rec.Frames(20);
        rec.Screenshot(Shot("pause"));
        return new HandAssemblyRun(rec.Text(), area, Fitted());
    }

    /// <summary>The headless host with the small room open, in the window's size.</summary>
    public static HeadlessHost Open()
    {
        GameContent.RegisterAll();
        Input.ScreenSize = new Vector2(Width, Height);
        var host = new HeadlessHost();
        host.LoadScene(Scenes.SmallRoom);
        return host;
    }

    /// <summary>
    /// A step back and a walk to the desk, each loose part carried to its slot under the locked pointer, and the view
    /// turned back to where it was, with the pointer free again. Shots of the first part held and of its hint boxes
    /// when named. Parts named in <paramref name="before"/> (bought ones) are carried in first, to the slots given.
    /// </summary>
    public static void Assemble(ScriptRecorder rec, string? heldShot, string? hintShot, params (string Part, Slot Slot, float Above)[] before)
    {
        var player = Player.instance!;
        var pc = GameObject.FindObjectOfType<Case>()!;
        rec.Comment("A step back and a walk up to the desk, which stops the player.");
        float yaw = Yaw(player), pitch = player.Pitch;
        rec.Key(Key.S, true);
        rec.Seconds(0.4f);
        rec.Key(Key.S, false);
        rec.Key(Key.W, true);
        rec.Seconds(0.8f);
        rec.Key(Key.W, false);
        rec.Frames(2);

        rec.Comment("The pointer locked for mouse look, presses through the crosshair; parts carried upright.");
        rec.Tap(Key.Tab);
        rec.Click(((RectTransform)GameObject.Find("Lock Button")!.Transform).GetScreenRect().Center);
        var board = pc.motherboard!;
        // The power supply goes in a little above its bay, to clear the case's lip, and before the drive, which would
        // otherwise come down on it; the rest aim at their seats.
        var jobs = before.Concat(new (string Part, Slot Slot, float Above)[]
        {
            ("Memory 1", board.RAM[0], 0f), ("Power Supply", pc.supply!, 0.06f), ("Drive", pc.drive[0], 0f),
            ("Cooler", board.output!, 0f),
        });
        bool first = true;
        foreach (var (name, slot, above) in jobs)
        {
            rec.Comment("Carrying " + name + " to its slot.");
            Carry(rec, GameObject.Find(name)!, slot, above, first ? heldShot : null, first ? hintShot : null);
            first = false;
        }
        // A second module lying flat would meet the first; held by one end it hangs edge on and slips in beside it.
        rec.Comment("Carrying Memory 2 by one end, free to hang.");
        rec.Click(((RectTransform)GameObject.Find("Lock Button")!.Transform).GetScreenRect().Center);
        var second = GameObject.Find("Memory 2")!;
        Carry(rec, second, board.RAM[3], 0f, null, null, second.Transform.TransformPoint(new Vector3(0.058f, 0.0155f, 0f)));
        rec.Tap(Key.Tab);

        rec.Comment("Back to the first view; the computer is whole.");
        LookTo(rec, yaw, pitch);
    }

    /// <summary>
    /// The power button pressed, the drives' start-up wait and the monitor clicked to zoom onto the desktop; shots of
    /// the start-up picture and the desktop when named. Where the monitor's screen showed before the zoom.
    /// </summary>
    public static Rect StartAndZoom(ScriptRecorder rec, string? startupShot, string? desktopShot)
    {
        var pc = GameObject.FindObjectOfType<Case>()!;
        // The start-up wait of the drives, in whole seconds as the case counts it.
        long boot = 10000 / Math.Max(1L, pc.GetHardware("drive").Sum(d => (long)d.score));
        rec.Comment("The power button, the start-up wait and the desktop zoomed.");
        rec.Click(ScreenOf(pc.button!.Transform.Position));
        rec.Frames(14);
        if (startupShot != null) rec.Screenshot(startupShot);
        rec.Seconds(boot);
        rec.Frames(30);
        var area = MonitorScreen(pc);
        if (desktopShot != null) rec.Screenshot(desktopShot);
        rec.Click(Unflip(area.Center));
        rec.Frames(14);
        return area;
    }

    /// <summary>The zoomed system's exit button, in engine window pixels.</summary>
    public static Vector2 ExitButton() =>
        ((RectTransform)GameObject.FindObjectOfType<RigRoom.Game.OperatingSystem>()!.exit!.Transform).GetScreenRect().Center;

    /// <summary>How many of the loose parts sit in a slot now: one knocked out on the way does not count.</summary>
    public static int Fitted() =>
        new[] { "Memory 1", "Memory 2", "Drive", "Power Supply", "Cooler" }.Count(n => GameObject.Find(n)!.GetComponent<Detector>() != null);

    /// <summary>
    /// Looks at the part and presses it through the crosshair, then carries it along the way to the slot: the view
    /// turns the held part round with it and the wheel sets how far off it is held, until the slot takes it.
    /// </summary>
    private static void Carry(ScriptRecorder rec, GameObject part, Slot slot, float above, string? heldShot, string? hintShot,
        Vector3? pressAt = null)
    {
        var hand = Player.instance!.raycast!;
        LookAt(rec, pressAt ?? part.GetComponent<Collider>()!.Bounds.Center);
        rec.Press(Centre);
        rec.Frames();
        if (hand.Holding?.rb.GameObject != part)
        {
            rec.Release();
            rec.Frames();
            return;
        }
        // Up off the desk, over to the case's open side a little high, down level with the slot, then in. The ways
        // are read from the slot each frame: a case that was knocked takes its slots along.
        var lift = part.Transform.Position + Vector3.UnitY * LiftHeight;
        Func<Vector3>[] way =
        [
            () => lift,
            () => Seat(slot, above) with { Y = MathF.Max(lift.Y, Seat(slot, above).Y + 0.1f), Z = FrontOfCase },
            () => Seat(slot, above) with { Z = FrontOfCase },
            () => Seat(slot, above),
        ];
        // A heavy part hangs below the hand on its spring; the aim holds it that much higher and learns the rest.
        float sag = Math.Min(1f, hand.Holding.rb.Mass * 9.81f / hand.k_Spring);
        // The aim goes along each leg a little at a time, so the part follows the straight way and not a swing.
        var carrot = part.Transform.Position;
        for (int leg = 0; leg < way.Length && hand.Holding != null; leg++)
        {
            for (int frame = 0; frame < 150 && hand.Holding != null; frame++)
            {
                var end = way[leg]();
                var ahead = end - carrot;
                carrot += ahead.Length() > CarrotStep ? ahead * (CarrotStep / ahead.Length()) : ahead;
                sag = Math.Clamp(sag + (carrot.Y - part.Transform.Position.Y) * 0.04f, 0f, 1f);
                if (Aim(rec, part, carrot, Vector3.UnitY * sag) < 0.01f && carrot == end && leg < way.Length - 1) break;
                rec.Frames();
            }
            if (leg == 0 && heldShot != null) rec.Screenshot(heldShot);
            if (leg == 2 && hintShot != null) rec.Screenshot(hintShot);
        }
        for (int frame = 0; frame < 60 && !slot.isUse && hand.Holding != null; frame++) rec.Frames();
        rec.Release();
        rec.Frames(2);
    }

    /// <summary>
    /// One frame's aim that brings the part's own origin toward a world point, wherever on it the hand holds it: the
    /// mouse turns the view toward where the held point must go and the wheel sets the distance. How far the origin
    /// is from the point.
    /// </summary>
    private static float Aim(ScriptRecorder rec, GameObject part, Vector3 origin, Vector3 sag)
    {
        var hand = Player.instance!.raycast!;
        var spring = GameObject.Find(Raycast.DraggerName)!.GetComponent<SpringJoint>()!;
        var point = origin + sag + part.Transform.TransformPoint(spring.ConnectedAnchor) - part.Transform.Position;
        Turn(rec, point, maxPixels: 30f);
        float wanted = Vector3.Distance(Camera.Main!.Transform.Position, point) - hand.Holding!.distance;
        float notches = Math.Clamp(wanted / hand.wheelStep, -0.4f, 0.4f);
        if (MathF.Abs(notches) > 0.01f) rec.Scroll(notches);
        return Vector3.Distance(part.Transform.Position, origin);
    }

    /// <summary>Turns the view over frames until the middle of the window shows the point.</summary>
    public static void LookAt(ScriptRecorder rec, Vector3 point)
    {
        for (int frame = 0; frame < 200 && Turn(rec, point, maxPixels: 20f) > 0.05f; frame++) rec.Frames();
        rec.Frames();
    }

    /// <summary>Back to a yaw and pitch of the view, by mouse movement over frames.</summary>
    private static void LookTo(ScriptRecorder rec, float yaw, float pitch)
    {
        var player = Player.instance!;
        for (int frame = 0; frame < 200; frame++)
        {
            float turn = MathUtil.Wrap360(yaw - Yaw(player) + 180f) - 180f;
            float tilt = pitch - player.Pitch;
            if (MathF.Abs(turn) < 0.05f && MathF.Abs(tilt) < 0.05f) break;
            rec.Look(Limit(new Vector2(-turn, -tilt) * 10f / player.sensitivity, 20f));
            rec.Frames();
        }
        rec.Frames();
    }

    /// <summary>One frame's mouse movement toward looking straight at a point; the degrees still to go.</summary>
    private static float Turn(ScriptRecorder rec, Vector3 point, float maxPixels)
    {
        var player = Player.instance!;
        var d = point - Camera.Main!.Transform.Position;
        float yaw = MathF.Atan2(-d.X, -d.Z) * MathUtil.Rad2Deg;
        float down = -MathF.Atan2(d.Y, new Vector2(d.X, d.Z).Length()) * MathUtil.Rad2Deg;
        float turn = MathUtil.Wrap360(yaw - Yaw(player) + 180f) - 180f;
        float tilt = down - player.Pitch;
        var pixels = Limit(new Vector2(-turn, -tilt) * 10f / player.sensitivity, maxPixels);
        if (pixels.LengthSquared() > 1e-6f) rec.Look(pixels);
        return MathF.Max(MathF.Abs(turn), MathF.Abs(tilt));
    }

    /// <summary>Where a part's origin sits in the slot, raised by <paramref name="above"/> for the way in.</summary>
    private static Vector3 Seat(Slot slot, float above) => slot.insertPos!.Position + Vector3.UnitY * above;

    private static Vector2 Limit(Vector2 v, float length) => v.Length() > length ? v * (length / v.Length()) : v;


    private static float Yaw(Player player) => MathUtil.ToEuler(player.Transform.Rotation).Y;

    /// <summary>Where the monitor's screen shows now, window pixels from the top left.</summary>
    private static Rect MonitorScreen(Case pc)
    {
        var camera = Camera.Main!;
        var screen = pc.monitor!.parent!;
        var corners = new[] { -0.5f, 0.5f }.SelectMany(x => new[] { -0.5f, 0.5f }.Select(y =>
            Flip(camera.WorldToScreenPoint(screen.TransformPoint(new Vector3(x * OperatingSystemTemplate.Size.X, y * OperatingSystemTemplate.Size.Y, 0)))))).ToArray();
        return Rect.FromMinMax(new Vector2(corners.Min(c => c.X), corners.Min(c => c.Y)), new Vector2(corners.Max(c => c.X), corners.Max(c => c.Y)));
    }

    private static Vector2 Centre => new(Width / 2f, Height / 2f);

    private static Vector2 ScreenOf(Vector3 world)
    {
        var p = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    public static Vector2 Flip(Vector3 screen) => new(screen.X, Height - screen.Y);

    public static Vector2 Unflip(Vector2 fromTop) => new(fromTop.X, Height - fromTop.Y);
}
