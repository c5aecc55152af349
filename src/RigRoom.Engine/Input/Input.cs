using System.Numerics;

namespace RigRoom.Engine;

/// <summary>
/// Touches and keys as the game reads them this frame. A source (the desktop's devices, a script, a test) sets the
/// raw state with the Set and Key methods; the loop turns it into touch phases and key edges once per frame.
/// Positions are window pixels, origin bottom left, like the screen space of the widget toolkit.
/// </summary>
public static class Input
{
    private static readonly Dictionary<int, Vector2> RawFingers = new();
    private static readonly Dictionary<int, Vector2> LastFingers = new();
    private static readonly HashSet<Key> RawKeys = new();
    private static readonly HashSet<Key> LastKeys = new();
    private static readonly HashSet<Key> PressedSinceFrame = new();
    private static readonly List<Touch> Current = new();
    private static readonly HashSet<Key> Down = new();
    private static readonly HashSet<Key> Up = new();
    private static readonly HashSet<Key> Held = new();
    private static string typedPending = "";
    private static float scrollPending;
    private static Vector2 lookPending;
    private static Vector2 rawWalk;

    public static IReadOnlyList<Touch> Touches => Current;

    public static int TouchCount => Current.Count;

    public static Touch GetTouch(int index) => Current[index];

    /// <summary>Text typed this frame (for input fields).</summary>
    public static string InputString { get; private set; } = "";

    /// <summary>Wheel notches turned this frame; positive away from the player.</summary>
    public static float ScrollDelta { get; private set; }

    /// <summary>
    /// Pixels the view is turned by this frame without a finger: the mouse while looking is held or the pointer is
    /// locked, and a gamepad's look stick. X to the right, Y up, as a finger's movement.
    /// </summary>
    public static Vector2 LookDelta { get; private set; }

    /// <summary>A gamepad's walking stick, each axis -1 to 1: X to the right, Y forward.</summary>
    public static Vector2 WalkAxis { get; private set; }

    /// <summary>Where the pointer is, even when no button is held (window pixels, origin bottom left).</summary>
    public static Vector2 PointerPosition { get; private set; }

    /// <summary>The window size before a window reports its own.</summary>
    public static readonly Vector2 DefaultScreenSize = new(1280, 720);

    /// <summary>Size of the screen in pixels; the desktop keeps it in step with the window.</summary>
    public static Vector2 ScreenSize { get; set; } = DefaultScreenSize;

    public static bool GetKeyDown(Key key) => Down.Contains(key);

    public static bool GetKeyUp(Key key) => Up.Contains(key);

    public static bool GetKey(Key key) => Held.Contains(key);

    // ---- raw state, set by input sources ----

    public static void SetPointer(Vector2 position) => PointerPosition = position;

    public static void SetFinger(int fingerId, Vector2 position) => RawFingers[fingerId] = position;

    public static void ReleaseFinger(int fingerId) => RawFingers.Remove(fingerId);

    public static void KeyDown(Key key)
    {
        RawKeys.Add(key);
        PressedSinceFrame.Add(key);
    }

    public static void KeyUp(Key key) => RawKeys.Remove(key);

    public static void TypeText(string text) => typedPending += text;

    public static void Scroll(float notches)
    {
        if (float.IsFinite(notches)) scrollPending += notches;
    }

    public static void Look(Vector2 pixels)
    {
        if (float.IsFinite(pixels.X) && float.IsFinite(pixels.Y)) lookPending += pixels;
    }

    /// <summary>Sets the walking stick; longer than 1 is shortened to 1, a broken value reads as rest.</summary>
    public static void SetWalkAxis(Vector2 axis)
    {
        if (!float.IsFinite(axis.X) || !float.IsFinite(axis.Y)) axis = Vector2.Zero;
        rawWalk = axis.LengthSquared() > 1f ? Vector2.Normalize(axis) : axis;
    }

    internal static void AdvanceFrame()
    {
        Current.Clear();
        foreach (var (id, last) in LastFingers)
        {
            if (!RawFingers.ContainsKey(id)) Current.Add(new Touch(id, last, Vector2.Zero, TouchPhase.Ended));
        }
        foreach (var (id, pos) in RawFingers)
        {
            if (LastFingers.TryGetValue(id, out var last))
            {
                var delta = pos - last;
                Current.Add(new Touch(id, pos, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
            }
            else
            {
                Current.Add(new Touch(id, pos, Vector2.Zero, TouchPhase.Began));
            }
        }
        Current.Sort((a, b) => a.FingerId.CompareTo(b.FingerId));
        LastFingers.Clear();
        foreach (var (id, pos) in RawFingers) LastFingers[id] = pos;

        Down.Clear();
        Up.Clear();
        foreach (var k in PressedSinceFrame) if (!LastKeys.Contains(k)) Down.Add(k);
        foreach (var k in LastKeys) if (!RawKeys.Contains(k)) Up.Add(k);
        Held.Clear();
        Held.UnionWith(RawKeys);
        Held.UnionWith(PressedSinceFrame);
        LastKeys.Clear();
        LastKeys.UnionWith(RawKeys);
        // A tap shorter than a frame still goes down now and up on the next frame.
        LastKeys.UnionWith(PressedSinceFrame);
        PressedSinceFrame.Clear();

        InputString = typedPending;
        typedPending = "";
        ScrollDelta = scrollPending;
        scrollPending = 0f;
        LookDelta = lookPending;
        lookPending = Vector2.Zero;
        WalkAxis = rawWalk;
    }

    internal static void Reset()
    {
        RawFingers.Clear();
        LastFingers.Clear();
        RawKeys.Clear();
        LastKeys.Clear();
        PressedSinceFrame.Clear();
        Current.Clear();
        Down.Clear();
        Up.Clear();
        Held.Clear();
        typedPending = "";
        InputString = "";
        scrollPending = 0f;
        ScrollDelta = 0f;
        lookPending = Vector2.Zero;
        LookDelta = Vector2.Zero;
        rawWalk = Vector2.Zero;
        WalkAxis = Vector2.Zero;
    }
}
