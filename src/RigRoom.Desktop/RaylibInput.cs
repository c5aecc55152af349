using System.Text;
using Raylib_cs;
using RigRoom.Engine;

namespace RigRoom.Desktop;

/// <summary>
/// Turns the mouse and keyboard into the engine's input, once a frame before the frame runs: the left button is
/// finger 0, the pointer follows the mouse, every engine key is followed, and typed characters become text. It also
/// applies <see cref="Cursor"/>: a locked pointer is hidden and held by the window, and its position keeps moving
/// with the mouse past the edges, so a drag to look never stops.
/// </summary>
public sealed class RaylibInput
{
    private readonly Dictionary<KeyboardKey, Key> byDevice = KeyMap.All.ToDictionary(k => k.Device, k => k.Key);
    private readonly HashSet<Key> held = new();
    private readonly StringBuilder typed = new();
    private CursorLockMode appliedLock = CursorLockMode.None;
    private bool appliedVisible = true;

    /// <summary>Reads the devices; call once a frame, after the window has set the engine's screen size.</summary>
    public void Poll()
    {
        ApplyCursor();
        var pointer = WindowPoint.FromTopLeft(Raylib.GetMousePosition(), Input.ScreenSize.Y);
        Input.SetPointer(pointer);
        // A click shorter than a frame still reaches the game as a press for one frame.
        if (Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.IsMouseButtonPressed(MouseButton.Left))
            Input.SetFinger(0, pointer);
        else
            Input.ReleaseFinger(0);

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
