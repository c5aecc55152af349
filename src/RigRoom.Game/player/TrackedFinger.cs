using RigRoom.Engine;

namespace RigRoom.Game.player;

/// <summary>
/// Follows the finger that pressed the look area by its id, whatever its place in the touch list; the look and the
/// hand's hold both read it. A finger that is no longer down is not found, so nothing reads a stale position.
/// </summary>
public static class TrackedFinger
{
    /// <summary>The id of the finger that went down this frame, or <paramref name="previous"/> when none did.</summary>
    public static int Pressed(int previous)
    {
        foreach (var t in Input.Touches)
            if (t.Phase == TouchPhase.Began) return t.FingerId;
        return previous;
    }

    public static bool Find(int fingerId, out Touch touch)
    {
        foreach (var t in Input.Touches)
            if (t.FingerId == fingerId)
            {
                touch = t;
                return true;
            }
        touch = default;
        return false;
    }
}
