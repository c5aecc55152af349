namespace RigRoom.Engine;

/// <summary>
/// A widget the player works: it can be made non-interactable and tints its <see cref="TargetGraphic"/> by state
/// (normal, highlighted under the pointer, pressed, disabled). The target defaults to the graphic on the same object.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private Graphic? targetGraphic;
    private bool targetChosen;

    public bool Interactable { get; set; } = true;

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>The graphic tinted by state; unless set, the graphic on this object.</summary>
    public Graphic? TargetGraphic
    {
        get
        {
            if (!targetChosen && targetGraphic == null && GetComponent<Graphic>() is { } own)
            {
                targetGraphic = own;
                own.TintSource = this;
            }
            return targetGraphic;
        }
        set
        {
            targetChosen = true;
            if (targetGraphic?.TintSource == this) targetGraphic.TintSource = null;
            targetGraphic = value;
            if (value != null) value.TintSource = this;
        }
    }

    public bool IsPointerInside { get; private set; }

    public bool IsPointerDown { get; private set; }

    public SelectionState CurrentState =>
        !IsInteractable() ? SelectionState.Disabled
        : IsPointerDown ? SelectionState.Pressed
        : IsPointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    /// <summary>Interactable itself and allowed by the canvas groups above it.</summary>
    public bool IsInteractable() => Interactable && CanvasGroup.AllowsInteraction(GameObject);

    internal Color CurrentTint => Colors.For(CurrentState);

    public virtual void OnPointerDown(PointerEventData eventData) => IsPointerDown = true;

    public virtual void OnPointerUp(PointerEventData eventData) => IsPointerDown = false;

    public virtual void OnPointerEnter(PointerEventData eventData) => IsPointerInside = true;

    public virtual void OnPointerExit(PointerEventData eventData) => IsPointerInside = false;

    /// <summary>Links the default target once the whole object exists.</summary>
    protected override void Start() => _ = TargetGraphic;

    protected override void OnDisable()
    {
        IsPointerDown = false;
        IsPointerInside = false;
    }

    internal override void Attach(GameObject owner)
    {
        base.Attach(owner);
        Engine.RectTransform.Ensure(owner);
    }
}
