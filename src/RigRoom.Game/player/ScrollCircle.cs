using RigRoom.Engine;

namespace RigRoom.Game.player;

/// <summary>The joystick's drag area: a scroll view whose knob stays inside a circle about its centre.</summary>
public class ScrollCircle : ScrollRect
{
    /// <summary>How far the knob may leave the centre, in interface units; half the area's width from the start.</summary>
    public float radius;

    protected override void Start() => radius = ((RectTransform)Transform).Rect.Width / 2f;

    public override void OnDrag(PointerEventData eventData)
    {
        base.OnDrag(eventData);
        if (Content == null) return;
        var at = Content.AnchoredPosition;
        if (at.Length() > radius) Content.AnchoredPosition = at * (radius / at.Length());
    }
}
