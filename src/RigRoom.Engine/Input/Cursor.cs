namespace RigRoom.Engine;

/// <summary>The mouse pointer as the game wants it; the desktop applies it before every frame.</summary>
public static class Cursor
{
    public static CursorLockMode LockState { get; set; } = CursorLockMode.None;

    /// <summary>Whether the pointer shows while it is not locked (a locked pointer is always hidden).</summary>
    public static bool Visible { get; set; } = true;
}
