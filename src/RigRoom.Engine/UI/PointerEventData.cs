using System.Numerics;

namespace RigRoom.Engine;

/// <summary>One finger's press as the widgets see it. Positions are window pixels, origin bottom-left.</summary>
public sealed class PointerEventData
{
    /// <summary>How far, in window pixels, a press must move before it becomes a drag.</summary>
    public const float DragThreshold = 10f;

    internal PointerEventData(int pointerId) => PointerId = pointerId;

    /// <summary>The finger id of the touch.</summary>
    public int PointerId { get; }

    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object under the pointer now (the top-most graphic, or the look area).</summary>
    public GameObject? PointerEnter { get; internal set; }

    /// <summary>The object that took the press (its down handler, or else its click handler).</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object hit when the press began.</summary>
    public GameObject? RawPointerPress { get; internal set; }

    /// <summary>The object that takes the drag, if any.</summary>
    public GameObject? PointerDrag { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>Still a click if released over the pressed object.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>Real time at which the press began.</summary>
    public float PressTime { get; internal set; }

    /// <summary>True when the press reached no widget and went to the look area.</summary>
    public bool OnLookArea { get; internal set; }
}
