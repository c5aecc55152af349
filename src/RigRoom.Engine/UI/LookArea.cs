namespace RigRoom.Engine;

/// <summary>
/// The receiver of presses that reach no widget: the game binds its first-person look to it. Put it on any object;
/// the newest enabled, shown look area of the scene whose canvases (if it lies on one) are enabled takes every press
/// that hits no raycast-target graphic, and then that press's release, click and drag. Other behaviours on the same
/// object that implement the pointer handler interfaces get the same calls. If the object also carries a graphic
/// on a canvas, presses on that graphic reach it directly as well.
/// </summary>
public class LookArea : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private static readonly List<LookArea> EnabledAreas = new();

    public GameEvent<PointerEventData> Pressed { get; } = new();

    public GameEvent<PointerEventData> Released { get; } = new();

    public GameEvent<PointerEventData> Clicked { get; } = new();

    public GameEvent<PointerEventData> DragStarted { get; } = new();

    public GameEvent<PointerEventData> Dragged { get; } = new();

    public GameEvent<PointerEventData> DragEnded { get; } = new();

    /// <summary>The look area that takes unclaimed presses in a scene now, if any.</summary>
    public static LookArea? Current(Scene scene)
    {
        for (int i = EnabledAreas.Count - 1; i >= 0; i--)
        {
            var area = EnabledAreas[i];
            if (area.IsDestroyed || area.GameObject.Scene != scene || !area.IsActiveAndEnabled) continue;
            if (CanvasesShown(area.GameObject)) return area;
        }
        return null;
    }

    public virtual void OnPointerDown(PointerEventData eventData) => Pressed.Invoke(eventData);

    public virtual void OnPointerUp(PointerEventData eventData) => Released.Invoke(eventData);

    public virtual void OnPointerClick(PointerEventData eventData) => Clicked.Invoke(eventData);

    public virtual void OnBeginDrag(PointerEventData eventData) => DragStarted.Invoke(eventData);

    public virtual void OnDrag(PointerEventData eventData) => Dragged.Invoke(eventData);

    public virtual void OnEndDrag(PointerEventData eventData) => DragEnded.Invoke(eventData);

    protected override void OnEnable()
    {
        EnabledAreas.Remove(this);
        EnabledAreas.Add(this);
    }

    protected override void OnDisable() => EnabledAreas.Remove(this);

    protected override void OnDestroy() => EnabledAreas.Remove(this);

    private static bool CanvasesShown(GameObject go)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() is { Enabled: false }) return false;
        return true;
    }
}
