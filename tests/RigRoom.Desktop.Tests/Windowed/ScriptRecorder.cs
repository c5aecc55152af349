using System.Globalization;
using System.Numerics;
using System.Text;
using RigRoom.Desktop.Scripting;
using RigRoom.Engine;

namespace RigRoom.Desktop.Tests.Windowed;

/// <summary>
/// Plays input on the headless host frame by frame and writes the same input as script lines, so the real window,
/// stepping the same frames, sees exactly what the rehearsal saw. Positions are engine window pixels (origin bottom
/// left) here and top-left pixels in the script.
/// </summary>
public sealed class ScriptRecorder(HeadlessHost host, float height)
{
    private readonly StringBuilder script = new();
    private int pendingFrames;

    public HeadlessHost Host => host;

    /// <summary>Where finger 0 is, while it is down.</summary>
    public Vector2 Finger { get; private set; }

    public void Comment(string text) => Line("# " + text);

    public void Frames(int frames = 1)
    {
        host.Step(frames);
        pendingFrames += frames;
    }

    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds * 60f));

    public void Press(Vector2 at)
    {
        Finger = at;
        host.Press(at);
        Line($"press {At(at)}");
    }

    public void Move(Vector2 to)
    {
        Finger = to;
        host.Move(to);
        Line($"move {At(to)}");
    }

    public void Release()
    {
        host.Release();
        Line("release");
    }

    /// <summary>A press where the pointer is: the crosshair in the middle while the pointer is locked.</summary>
    public void PressAtPointer()
    {
        Finger = Cursor.LockState == CursorLockMode.Locked ? Input.ScreenSize / 2f : Input.PointerPosition;
        host.Press(Finger);
        Line("press");
    }

    /// <summary>The view turned onto the room's object of that name, frame by frame as the window's script turns it.</summary>
    public void LookAt(string name) => Aim("look at " + name, ScriptAim.At(name, ScriptPlayer.AimFrames));

    /// <summary>The held part aimed into its nearest lit hint box, as the window's script aims it.</summary>
    public void LookHint() => Aim("look hint", ScriptAim.Hint(ScriptPlayer.AimFrames));

    // The window's script player takes these frames by itself, so they are played here and not written down.
    private void Aim(string line, ScriptAim? aim)
    {
        Line(line);
        if (aim == null) throw new InvalidOperationException($"The rehearsal's \"{line}\" has nothing to aim at.");
        while (!aim.Frame()) host.Step();
    }

    public void Click(Vector2 at)
    {
        Press(at);
        Frames();
        Release();
        Frames();
    }

    /// <summary>All the mouse movement that turned the view so far, in engine pixels.</summary>
    public Vector2 Looked { get; private set; }

    /// <summary>Mouse movement in engine pixels (x right, y up), as the locked pointer turns the view.</summary>
    public void Look(Vector2 pixels)
    {
        Looked += pixels;
        Input.Look(pixels);
        Line(string.Create(CultureInfo.InvariantCulture, $"look {pixels.X:R} {-pixels.Y:R}"));
    }

    public void Scroll(float notches)
    {
        Input.Scroll(notches);
        Line("scroll " + notches.ToString("R", CultureInfo.InvariantCulture));
    }

    public void Key(Key key, bool down)
    {
        if (down) Input.KeyDown(key);
        else Input.KeyUp(key);
        Line($"key {key} {(down ? "down" : "up")}");
    }

    /// <summary>A key held for one frame, as the script taps it.</summary>
    public void Tap(Key key)
    {
        Line($"key {key} tap");
        Input.KeyDown(key);
        host.Step();
        Input.KeyUp(key);
    }

    /// <summary>A picture of the next frame, as the game shows it after the input so far; the script lets it run.</summary>
    public void Screenshot(string path)
    {
        Line("screenshot " + path);
        host.Step();
    }

    public string Text()
    {
        Flush();
        return script + "quit\n";
    }

    private void Line(string line)
    {
        Flush();
        script.Append(line).Append('\n');
    }

    private void Flush()
    {
        if (pendingFrames == 0) return;
        script.Append("frames ").Append(pendingFrames.ToString(CultureInfo.InvariantCulture)).Append('\n');
        pendingFrames = 0;
    }

    private string At(Vector2 p) => string.Create(CultureInfo.InvariantCulture, $"{p.X:R} {height - p.Y:R}");
}
