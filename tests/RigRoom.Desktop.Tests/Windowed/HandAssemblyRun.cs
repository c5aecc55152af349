using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game;
using RigRoom.Game.Content;
using RigRoom.Game.Content.Interface;
using RigRoom.Game.hardware;
using RigRoom.Game.player;

namespace RigRoom.Desktop.Tests.Windowed;

/// <summary>
/// The first computer of the small room built by hand, rehearsed on the headless host and written down as the input
/// script that the real window then plays frame for frame: the power button with parts missing, a step back and a
/// walk to the desk, each loose part fitted through the crosshair, the power button again, the start-up picture, the desktop,
/// the zoomed desktop, back in the room and the pause screen. <see cref="MonitorArea"/> is where the monitor's screen
/// shows when the desktop is taken (window pixels from the top left).
/// </summary>
public sealed record HandAssemblyRun(string Script, Rect MonitorArea, int PartsFitted)
{
    public const float Width = 1280f;
    public const float Height = 720f;

    /// <summary>The small room's loose parts in the order they are fitted: the drive after the power supply below it.</summary>
    private static readonly string[] LooseParts = ["Memory 1", "Power Supply", "Drive", "Cooler", "Memory 2"];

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
    /// A step back and a walk to the desk, each loose part fitted through the crosshair under the locked pointer (the
    /// view onto the part, one press, the view onto its lit box, one release), and the view turned back to where it
    /// was, with the pointer free again. Shots of the first part held and at its box when named. Parts named in
    /// <paramref name="before"/> (bought ones) are fitted first, each into the lit box nearest the crosshair.
    /// </summary>
    public static void Assemble(ScriptRecorder rec, string? heldShot, string? hintShot, params string[] before)
    {
        var player = Player.instance!;
        rec.Comment("A step back and a walk up to the desk, which stops the player.");
        float yaw = Yaw(player), pitch = player.Pitch;
        rec.Key(Key.S, true);
        rec.Seconds(0.4f);
        rec.Key(Key.S, false);
        rec.Key(Key.W, true);
        rec.Seconds(0.8f);
        rec.Key(Key.W, false);
        rec.Frames(2);

        rec.Comment("The pointer locked for mouse look, presses through the crosshair.");
        rec.Tap(Key.Tab);
        bool first = true;
        foreach (var name in before.Concat(LooseParts))
        {
            rec.Comment("Fitting " + name + ".");
            Fit(rec, name, first ? heldShot : null, first ? hintShot : null);
            first = false;
        }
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
        ((RectTransform)GameObject.FindObjectOfType<RigRoom.Game.Os.OperatingSystem>()!.exit!.Transform).GetScreenRect().Center;

    /// <summary>How many of the loose parts sit in a slot now: one knocked out on the way does not count.</summary>
    public static int Fitted() =>
        LooseParts.Count(n => GameObject.Find(n)!.GetComponent<Detector>() != null);

    /// <summary>The crosshair onto the part, one press, the crosshair onto its lit box, one release.</summary>
    private static void Fit(ScriptRecorder rec, string part, string? heldShot, string? hintShot)
    {
        rec.LookAt(part);
        rec.PressAtPointer();
        rec.Frames(3);
        if (heldShot != null) rec.Screenshot(heldShot);
        if (Player.instance!.raycast!.Holding != null)
        {
            rec.LookHint();
            if (hintShot != null) rec.Screenshot(hintShot);
        }
        rec.Release();
        rec.Frames(20);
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
