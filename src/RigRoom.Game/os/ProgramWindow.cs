using System.Numerics;
using RigRoom.Engine;

namespace RigRoom.Game.Os;

/// <summary>
/// The frame of a program's window: keeps it on the desktop clear of the icon column and the exit button, whatever
/// the desktop's shape. It takes its own size where there is room and shrinks to the room there is where there is
/// not; what a program puts in the window's body follows the frame.
/// </summary>
public class ProgramWindow : Behaviour
{
    /// <summary>The window's size where the desktop has room for it, in layout units.</summary>
    public Vector2 size = new(640f, 440f);

    /// <summary>The desktop's strip kept clear at each side (left: the icons and their labels; top: the exit button).</summary>
    public float left = 280f;
    public float right = 12f;
    public float top = 72f;
    public float bottom = 12f;

    protected override void OnEnable() => Fit();

    // The desktop changes shape with the window while zoomed, so the frame follows every frame it shows.
    protected override void LateUpdate() => Fit();

    /// <summary>Places the window in the middle of the free part of the desktop, no bigger than that part.</summary>
    public void Fit()
    {
        if (Transform is not RectTransform rect || rect.ParentRect is not { } desktop) return;
        var area = desktop.Size;
        var free = Vector2.Max(new Vector2(area.X - left - right, area.Y - top - bottom), Vector2.Zero);
        var centre = new Vector2(left + free.X / 2f, bottom + free.Y / 2f);
        var fitted = Vector2.Min(size, free);
        var middle = new Vector2(0.5f, 0.5f);
        if (rect.AnchorMin == Vector2.Zero && rect.AnchorMax == Vector2.Zero && rect.Pivot == middle
            && rect.AnchoredPosition == centre && rect.SizeDelta == fitted) return;
        rect.Set(Vector2.Zero, Vector2.Zero, middle, centre, fitted);
    }
}
