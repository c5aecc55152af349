namespace RigRoom.Engine;

/// <summary>
/// An on/off switch flipped by a click. <see cref="OnValueChanged"/> fires for each real change. In a
/// <see cref="ToggleGroup"/> switching one on switches the others off, and without
/// <see cref="ToggleGroup.AllowSwitchOff"/> the last one on stays on. <see cref="Graphic"/> (the check mark) shows
/// only while on.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;
    private ToggleGroup? group;
    private Graphic? graphic;

    public GameEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    /// <summary>The check mark, shown (opaque) while on and hidden (transparent) while off.</summary>
    public Graphic? Graphic
    {
        get => graphic;
        set
        {
            graphic = value;
            ShowGraphic();
        }
    }

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            if (group == value) return;
            group?.Unregister(this);
            group = value;
            if (group == null) return;
            group.Register(this);
            if (isOn && InActiveGroup) group.NotifyToggleOn(this, notify: true);
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable()) IsOn = !isOn;
    }

    private bool InActiveGroup => group != null && group.IsActiveAndEnabled && IsActiveAndEnabled;

    private void Set(bool value, bool notify)
    {
        if (isOn == value) return;
        bool before = isOn;
        isOn = value;
        if (InActiveGroup && (isOn || (!group!.AllowSwitchOff && !group.AnyTogglesOn())))
        {
            isOn = true;
            group!.NotifyToggleOn(this, notify);
        }
        ShowGraphic();
        if (notify && isOn != before) OnValueChanged.Invoke(isOn);
    }

    private void ShowGraphic() => graphic?.CrossFadeAlpha(isOn ? 1f : 0f, 0f, true);

    protected override void OnDestroy() => group?.Unregister(this);
}
