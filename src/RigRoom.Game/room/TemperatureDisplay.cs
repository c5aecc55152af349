using RigRoom.Engine;

namespace RigRoom.Game.Room;

/// <summary>The thermostat's display: the target temperature, bright while the unit runs and dim while it is off.</summary>
public class TemperatureDisplay : Behaviour
{
    public AirConditioner? unit;
    public Text? text;
    public Color onColor = new(0.55f, 0.85f, 1f);
    public Color offColor = new(0.3f, 0.36f, 0.42f);

    protected override void LateUpdate()
    {
        if (unit == null || text == null) return;
        text.Content = $"{(int)MathF.Round(unit.targetTemperature)}°C";
        text.Color = unit.Power ? onColor : offColor;
    }
}
