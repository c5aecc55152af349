using RigRoom.Engine;

namespace RigRoom.Game.Frontend;

/// <summary>A toggle event whose label turns black while on and white while off.</summary>
public sealed class ToggleEffect : ToggleEvent
{
    private Text? text;

    public override void Initialization()
    {
        base.Initialization();
        text = GetComponentInChildren<Text>();
    }

    public override void OnToggleChanged(bool value)
    {
        base.OnToggleChanged(value);
        if (text != null) text.Color = value ? Color.Black : Color.White;
    }
}
