using RigRoom.Engine;
using RigRoom.Game.Room;

namespace RigRoom.Game.hardware;

/// <summary>
/// A processor cooler: it takes the heat of a processor below it and sheds it to the room, fast while powered and
/// slowly while not or once burnt. It burns at its own burn temperature, powered or not.
/// </summary>
public class Cooler : Hardware
{
    /// <summary>Share of the difference to the room shed per second while powered and whole.</summary>
    public float cooling = 3f;

    /// <summary>Degrees Celsius; a new part is at the temperature of a room whose unit is off.</summary>
    public float temp = AirConditioner.temperatureNormal;

    public float burnTemp = 150f;

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (temp >= burnTemp)
        {
            if (!Damaged) Log.Info(Name + " burnt at " + temp.ToString("0.#") + " degrees.");
            Damaged = true;
        }
        float room = AirConditioner.temperature;
        if (temp == room) return;
        if (!power || Damaged) temp -= dt * (temp - room) / 10f;
        else temp -= dt * (temp - room) * cooling;
    }
}
