using RigRoom.Engine;

namespace RigRoom.Game.Frontend;

/// <summary>Lets the mouse wheel move a list's view, as a player of a desktop game expects of any list.</summary>
public class WheelScroll : Behaviour
{
    /// <summary>Pixels of the list per wheel notch.</summary>
    public float step = 90f;

    private ScrollRect? view;

    protected override void Awake() => view = GetComponent<ScrollRect>();

    protected override void Update()
    {
        if (view?.Content is not { } content || Input.ScrollDelta == 0f) return;
        if (view.Vertical)
        {
            float hidden = content.Rect.Height - view.ViewRect.Rect.Height;
            if (hidden > 0f)
                view.VerticalNormalizedPosition = Math.Clamp(view.VerticalNormalizedPosition + Input.ScrollDelta * step / hidden, 0f, 1f);
            return;
        }
        // A sideways list moves on toward its end as the wheel turns toward the player.
        float across = content.Rect.Width - view.ViewRect.Rect.Width;
        if (view.Horizontal && across > 0f)
            view.HorizontalNormalizedPosition = Math.Clamp(view.HorizontalNormalizedPosition - Input.ScrollDelta * step / across, 0f, 1f);
    }
}
