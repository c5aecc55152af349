using System.Numerics;
using RigRoom.Engine;

namespace RigRoom.Game.Frontend;

/// <summary>The title view's camera: it sways slowly from side to side around the point it looks at.</summary>
public sealed class TitleCamera : Behaviour
{
    /// <summary>The point looked at and the camera's distance and height from it.</summary>
    public Vector3 target;
    public float distance = 1.6f;
    public float height = 0.45f;

    /// <summary>Half the sway in degrees, and the seconds of one sway and back.</summary>
    public float sway = 14f;
    public float period = 40f;

    /// <summary>The yaw of the middle of the sway, degrees; 0 looks along -Z.</summary>
    public float yaw;

    /// <summary>Times a second the swaying view is drawn anew: it moves too slowly to need the window's rate.</summary>
    public float drawRate = 15f;

    protected override void LateUpdate()
    {
        Place(Time.GameTime);
        RenderSettings.ViewRate = drawRate;
    }

    public void Place(float time)
    {
        float angle = (yaw + sway * MathF.Sin(time * MathF.Tau / period)) * MathUtil.Deg2Rad;
        var offset = new Vector3(MathF.Sin(angle) * distance, height, MathF.Cos(angle) * distance);
        Transform.Position = target + offset;
        Transform.LookAt(target);
    }
}
