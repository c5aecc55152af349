namespace RigRoom.Engine;

public enum CursorLockMode
{
    /// <summary>The normal pointer, free to leave the window (menus).</summary>
    None,

    /// <summary>Held in the window and hidden; the mouse moves the view without ever reaching an edge (looking).</summary>
    Locked,
}
