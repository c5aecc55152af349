using RigRoom.Engine;

namespace RigRoom.Game.Frontend;

/// <summary>Raises <see cref="selected"/> each time the toggle on the same object is switched on.</summary>
public class ToggleEvent : Behaviour
{
    /// <summary>Listeners come from scene data or from code (the menu's language list).</summary>
    public GameEvent selected = new();

    protected override void Start() => Initialization();

    /// <summary>Binds the toggle's changes to <see cref="OnToggleChanged"/>; runs once, at start.</summary>
    public virtual void Initialization()
    {
        var toggle = GetComponent<Toggle>();
        if (toggle == null)
        {
            Log.Warning(Name + " has a toggle event but no toggle.");
            return;
        }
        toggle.OnValueChanged.AddListener(OnToggleChanged);
    }

    /// <summary>A switch-on raises <see cref="selected"/>; a switch-off raises nothing.</summary>
    public virtual void OnToggleChanged(bool value)
    {
        if (value) selected.Invoke();
    }
}
