using System.Numerics;
using RigRoom.Engine;

namespace RigRoom.Game.player;

/// <summary>
/// The on-screen joystick. A drag on it begins, steers and ends the walking; only the knob's direction counts, so a
/// knob pulled a little walks as fast as one pulled to the rim. Sits after the <see cref="ScrollCircle"/> that moves
/// the knob, so each step reports where the knob went.
/// </summary>
public class FixedJoystickHandler : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>The knob.</summary>
    public RectTransform? content;

    public GameEvent beginControl = new();
    public VirtualJoystickEvent controlling = new();
    public GameEvent endControl = new();

    public void OnBeginDrag(PointerEventData eventData) => beginControl.Invoke();

    public void OnDrag(PointerEventData eventData)
    {
        if (content == null) return;
        var at = content.AnchoredPosition;
        controlling.Invoke(at == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(at));
    }

    public void OnEndDrag(PointerEventData eventData) => endControl.Invoke();
}
