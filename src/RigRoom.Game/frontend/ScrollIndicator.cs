using System.Numerics;
using RigRoom.Engine;

namespace RigRoom.Game.Frontend;

/// <summary>
/// A thin bar along a list's edge (the right one, the bottom one for a sideways list) whose thumb shows how much of
/// the list is in view and where; it is hidden while everything fits, so a bar always means there is more.
/// </summary>
public class ScrollIndicator : Behaviour
{
    /// <summary>The thumb's shortest length, in interface units, so a long list still shows a grip.</summary>
    public const float MinThumb = 24f;

    public ScrollRect? view;

    /// <summary>The track the thumb moves in; hidden with it.</summary>
    public RectTransform? track;

    public RectTransform? thumb;

    /// <summary>Whether the list holds more than its view shows, as of the last frame.</summary>
    public bool Shown => track != null && track.GameObject.ActiveSelf;

    protected override void LateUpdate()
    {
        if (view?.Content is not { } content || track == null || thumb == null) return;
        int axis = view.Vertical ? 1 : 0;
        float seen = view.ViewRect.Rect.Size[axis];
        float whole = content.Rect.Size[axis];
        bool more = whole > seen + 0.5f && seen > 0f;
        if (track.GameObject.ActiveSelf != more) track.GameObject.SetActive(more);
        if (!more) return;

        float length = track.Rect.Size[axis];
        float size = Math.Clamp(length * seen / whole, Math.Min(MinThumb, length), length);
        float at = axis == 1 ? view.VerticalNormalizedPosition : view.HorizontalNormalizedPosition;
        float offset = (length - size) * Math.Clamp(at, 0f, 1f);
        // Vertical lists run from the top (position 1) down; sideways ones from the left (0).
        if (axis == 1) thumb.Set(Vector2.Zero, new Vector2(1f, 0f), Vector2.Zero, new Vector2(0f, offset), new Vector2(0f, size));
        else thumb.Set(Vector2.Zero, new Vector2(0f, 1f), Vector2.Zero, new Vector2(offset, 0f), new Vector2(size, 0f));
    }
}
