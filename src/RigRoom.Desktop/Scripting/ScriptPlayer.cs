using System.Numerics;
using RigRoom.Desktop.Capture;
using RigRoom.Desktop.Platform;
using RigRoom.Engine;

namespace RigRoom.Desktop.Scripting;

/// <summary>
/// Plays a parsed script into the engine's input in place of the mouse and keyboard. <see cref="Step"/> runs once
/// before every frame and goes on through the commands until one has to wait for frames or time. A step that
/// cannot be done (a point outside the window, a screenshot that was not written) ends the run as a failure; the
/// game closes after the last command or at "quit".
/// </summary>
public sealed class ScriptPlayer
{
    // Frame times are summed in floats; a wait this close to its end is over.
    private const float TimeSlack = 1e-4f;

    /// <summary>Frames an aim may take before it gives up: five seconds at the scripted frame rate.</summary>
    public const int AimFrames = 300;

    private readonly IReadOnlyList<ScriptCommand> commands;
    private int next;
    private int framesLeft;
    private double clock;
    private double waitUntil;
    private Action? afterWait;
    private ScriptAim? aiming;
    private bool pressed;

    private readonly string origin;

    /// <param name="origin">Where the commands come from, for messages: the script's file name.</param>
    public ScriptPlayer(IReadOnlyList<ScriptCommand> commands, string origin)
    {
        this.commands = commands;
        this.origin = origin;
    }

    public bool Finished { get; private set; }

    /// <summary>What went wrong, with the script's name and line number; nothing while all is well.</summary>
    public string? Failure { get; private set; }

    /// <summary>
    /// What the run skipped if the game closed now, with the first line that never ran; nothing once the script has
    /// quit, failed (which says more) or started its last line. A window closed by hand mid-script must not pass as
    /// done.
    /// </summary>
    public string? Unfinished => !Finished && next < commands.Count
        ? $"{origin}: the game closed before line {commands[next].Line} ran."
        : null;

    /// <summary>Call once a frame before the frame runs, with that frame's time.</summary>
    public void Step(float deltaTime)
    {
        if (Finished) return;
        clock += deltaTime;
        while (!Finished)
        {
            if (framesLeft > 0)
            {
                framesLeft--;
                return;
            }
            if (clock + TimeSlack < waitUntil) return;
            if (aiming != null)
            {
                if (!aiming.Frame()) return;
                aiming = null;
                continue;
            }
            if (afterWait != null)
            {
                var then = afterWait;
                afterWait = null;
                then();
                continue;
            }
            if (next >= commands.Count)
            {
                Finish($"Script {origin} finished.");
                return;
            }
            Run(commands[next++]);
        }
    }

    private void Run(ScriptCommand c)
    {
        switch (c.Op)
        {
            case ScriptOp.Wait:
                waitUntil = clock + c.Seconds;
                break;
            case ScriptOp.Frames:
                framesLeft = c.Frames;
                break;
            case ScriptOp.Move:
                if (!TryPoint(c, out var to)) return;
                Input.SetPointer(to);
                if (pressed) Input.SetFinger(0, to);
                break;
            case ScriptOp.Press:
                if (!TryTarget(c, out var at)) return;
                Press(at);
                break;
            case ScriptOp.Release:
                Release();
                break;
            case ScriptOp.Click:
                if (!TryTarget(c, out var on)) return;
                Press(on);
                framesLeft = 1;
                afterWait = Release;
                break;
            case ScriptOp.KeyDown:
                Input.KeyDown(c.Key);
                break;
            case ScriptOp.KeyUp:
                Input.KeyUp(c.Key);
                break;
            case ScriptOp.KeyTap:
                Input.KeyDown(c.Key);
                framesLeft = 1;
                afterWait = () => Input.KeyUp(c.Key);
                break;
            case ScriptOp.Type:
                Input.TypeText(c.Text);
                break;
            case ScriptOp.Look:
                // As the mouse turns the view while looking is held or the pointer is locked; down is down.
                Input.Look(new Vector2(c.X, -c.Y));
                break;
            case ScriptOp.LookAt:
                aiming = ScriptAim.At(c.Text, AimFrames);
                if (aiming == null) Fail(c, $"look at {c.Text}: the room has nothing of that name");
                break;
            case ScriptOp.LookHint:
                aiming = ScriptAim.Hint(AimFrames);
                if (aiming == null) Fail(c, "look hint: no hint box of a free slot is lit (hold a part that has a slot)");
                break;
            case ScriptOp.Scroll:
                Input.Scroll(c.Notches);
                break;
            case ScriptOp.Screenshot:
                Screenshot(c);
                break;
            case ScriptOp.Quit:
                Finish($"Script {origin} quit at line {c.Line}.");
                break;
        }
    }

    private void Press(Vector2 at)
    {
        Input.SetPointer(at);
        Input.SetFinger(0, at);
        pressed = true;
    }

    private void Release()
    {
        Input.ReleaseFinger(0);
        pressed = false;
    }

    private void Screenshot(ScriptCommand c)
    {
        // The parser has checked the path; one that went bad since (a folder made in its place) fails the step.
        if (ScreenshotFile.Problem(c.Text) is { } problem)
        {
            Fail(c, $"screenshot {problem}");
            return;
        }
        string path = c.Text;
        bool saved = false;
        void OnSaved(string done) => saved |= done == path;
        ScreenCapture.Saved += OnSaved;
        ScreenCapture.CaptureScreenshot(path);
        framesLeft = 1;
        afterWait = () =>
        {
            ScreenCapture.Saved -= OnSaved;
            if (saved) Log.Info($"Script screenshot {Path.GetFullPath(path)}");
            else Fail(c, $"screenshot {Path.GetFullPath(path)} was not written");
        };
    }

    /// <summary>Where a press or click goes: the pointer, the middle of a named interface object, or a window pixel.</summary>
    private bool TryTarget(ScriptCommand c, out Vector2 engine)
    {
        engine = Input.PointerPosition;
        if (c.AtPointer)
        {
            if (Cursor.LockState == CursorLockMode.Locked) engine = Input.ScreenSize / 2f;
            return true;
        }
        if (c.Text.Length == 0) return TryPoint(c, out engine);
        if (GameObject.Find(c.Text) is { Transform: RectTransform rect } && rect.GameObject.ActiveInHierarchy)
        {
            engine = rect.GetScreenRect().Center;
            return true;
        }
        Fail(c, $"there is no interface object {c.Text} on the screen to press");
        return false;
    }

    private bool TryPoint(ScriptCommand c, out Vector2 engine)
    {
        var size = Input.ScreenSize;
        engine = WindowPoint.FromTopLeft(new Vector2(c.X, c.Y), size.Y);
        if (c.X < size.X && c.Y < size.Y) return true;
        Fail(c, $"{c.X}, {c.Y} is outside the {size.X}x{size.Y} window");
        return false;
    }

    private void Fail(ScriptCommand c, string message)
    {
        Failure = c.Line > 0 ? $"{origin} line {c.Line}: {message}" : $"{origin}: {message}";
        Finish("Script failed: " + Failure);
    }

    private void Finish(string message)
    {
        if (Failure != null) Log.Error(message);
        else Log.Info(message);
        Finished = true;
        Application.Quit(Failure == null ? "the script ended" : "the script failed");
    }
}
