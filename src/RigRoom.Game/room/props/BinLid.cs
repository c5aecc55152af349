using RigRoom.Engine;

namespace RigRoom.Game.Room.Props;

/// <summary>A hinged lid that swings open or shut when pressed, turning about its local x axis.</summary>
public class BinLid : Behaviour
{
    /// <summary>How far it opens, in degrees.</summary>
    public float openAngle = 105f;

    /// <summary>Degrees a second it swings.</summary>
    public float speed = 360f;

    private float angle;
    private bool open;

    /// <summary>The lid's press: opens a shut lid, shuts an open one.</summary>
    public void Toggle() => open = !open;

    protected override void Update()
    {
        float target = open ? openAngle : 0f;
        if (angle == target) return;
        angle = MathUtil.MoveTowards(angle, target, speed * Time.DeltaTime);
        Transform.LocalRotation = MathUtil.Euler(-angle, 0f, 0f);
    }
}
