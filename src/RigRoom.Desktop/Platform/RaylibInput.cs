using System.Numerics;
using System.Text;
using Raylib_cs;
using RigRoom.Engine;

namespace RigRoom.Desktop.Platform;

/// <summary>
/// Turns the mouse, keyboard and first gamepad into the engine's input, once a frame before the frame runs: the left
/// button is finger 0, the pointer follows the mouse, every engine key is followed, and typed characters become text.
/// The mouse turns the view while the right button is held, or always while the pointer is locked, when finger 0
/// presses through the middle of the window where the crosshair is; the wheel scrolls. A gamepad walks with its left
/// stick, looks with its right stick and presses finger 0 through the middle with its right trigger. It also applies
/// <see cref="Cursor"/>: a locked pointer is hidden and held by the window.
/// </summary>
public sealed class RaylibInput
{
    private const int Pad = 0;

    /// <summary>Stick travel below this is the stick at rest.</summary>
    private const float DeadZone = 0.18f;

    /// <summary>Pixels a second the look stick turns the view by at full tilt, as a finger moving that fast would.</summary>
    private const float StickLookSpeed = 900f;

    private readonly Dictionary<KeyboardKey, Key> byDevice = KeyMap.All.ToDictionary(k => k.Device, k => k.Key);
    private readonly HashSet<Key> held = new();
    private readonly StringBuilder typed = new();
    private CursorLockMode appliedLock = CursorLockMode.None;
    private bool appliedVisible = true;

    /// <summary>Reads the devices; call once a frame, after the window has set the engine's screen size.</summary>
    public void Poll()
    {
        ApplyCursor();
        bool locked = appliedLock == CursorLockMode.Locked;
        var middle = Input.ScreenSize / 2f;
        var pointer = locked ? middle : WindowPoint.FromTopLeft(Raylib.GetMousePosition(), Input.ScreenSize.Y);
        Input.SetPointer(pointer);
        bool pad = Raylib.IsGamepadAvailable(Pad);
        bool trigger = pad && Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightTrigger) > 0f;
        // A click shorter than a frame still reaches the game as a press for one frame.
        if (Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.IsMouseButtonPressed(MouseButton.Left))
            Input.SetFinger(0, pointer);
        else if (trigger)
            Input.SetFinger(0, middle);
        else
            Input.ReleaseFinger(0);

        var mouse = Raylib.GetMouseDelta();
        if (locked || Raylib.IsMouseButtonDown(MouseButton.Right)) Input.Look(new Vector2(mouse.X, -mouse.Y));
        Input.Scroll(Raylib.GetMouseWheelMove());
        if (pad)
        {
            Input.SetWalkAxis(Stick(GamepadAxis.LeftX, GamepadAxis.LeftY));
            Input.Look(Stick(GamepadAxis.RightX, GamepadAxis.RightY) * StickLookSpeed * Raylib.GetFrameTime());
        }
        else Input.SetWalkAxis(Vector2.Zero);

        // Keys pressed and let go between two frames only show in the queue.
        for (int code; (code = Raylib.GetKeyPressed()) != 0;)
            if (byDevice.TryGetValue((KeyboardKey)code, out var key) && held.Add(key)) Input.KeyDown(key);
        foreach (var (key, device) in KeyMap.All)
        {
            bool down = Raylib.IsKeyDown(device);
            if (down && held.Add(key)) Input.KeyDown(key);
            else if (!down && held.Remove(key)) Input.KeyUp(key);
        }

        typed.Clear();
        for (int c; (c = Raylib.GetCharPressed()) != 0;)
            if (Rune.IsValid(c)) typed.Append(char.ConvertFromUtf32(c));
        if (typed.Length > 0) Input.TypeText(typed.ToString());
    }

    /// <summary>A stick as x right and y forward (up), zero inside the dead zone and rising smoothly past it.</summary>
    private static Vector2 Stick(GamepadAxis x, GamepadAxis y)
    {
        var v = new Vector2(Raylib.GetGamepadAxisMovement(Pad, x), -Raylib.GetGamepadAxisMovement(Pad, y));
        float length = v.Length();
        if (length < DeadZone) return Vector2.Zero;
        return v / length * Math.Min(1f, (length - DeadZone) / (1f - DeadZone));
    }

    /// <summary>Shows, hides, locks or frees the pointer as <see cref="Cursor"/> asks (scripted runs call only this).</summary>
    public void ApplyCursor()
    {
        if (Cursor.LockState != appliedLock)
        {
            appliedLock = Cursor.LockState;
            if (appliedLock == CursorLockMode.Locked) Raylib.DisableCursor();
            else Raylib.EnableCursor();
            appliedVisible = appliedLock != CursorLockMode.Locked;
        }
        if (appliedLock == CursorLockMode.None && Cursor.Visible != appliedVisible)
        {
            appliedVisible = Cursor.Visible;
            if (appliedVisible) Raylib.ShowCursor();
            else Raylib.HideCursor();
        }
    }
}
