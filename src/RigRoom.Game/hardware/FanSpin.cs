using System.Numerics;
using RigRoom.Engine;

namespace RigRoom.Game.hardware;

/// <summary>
/// A fan rotor inside a part: it spins up while its part is powered and whole and runs down otherwise, and shows a
/// motion-blurred picture while fast.
/// </summary>
public class FanSpin : Behaviour
{
    /// <summary>Spin rate the fan runs up to, degrees per second.</summary>
    public const float TopSpeed = 400f;

    /// <summary>Above this rate the blurred picture shows.</summary>
    public const float BlurSpeed = 300f;

    /// <summary>Spin-up, degrees per second per second.</summary>
    public float speed = 400f;

    /// <summary>Run-down, degrees per second per second.</summary>
    public float damping = 50f;

    public Texture2D? tex_idle;

    public Texture2D? tex_blur;

    private Hardware? hardware;
    private float velocity;
    private MeshRenderer? fan;
    private bool isBlur;

    /// <summary>Degrees per second.</summary>
    public float Velocity => velocity;

    protected override void Start()
    {
        hardware = GetComponentInParent<Hardware>();
        fan = GetComponent<MeshRenderer>();
        if (hardware == null) Log.Error(Name + " is a fan in no part; it never turns.");
        if (fan == null) Log.Warning(Name + " is a fan without a renderer; it turns unseen.");
    }

    protected override void Update()
    {
        if (hardware == null) return;
        float dt = Time.DeltaTime;
        if (!hardware.power || hardware.Damaged)
        {
            if (velocity > 0f) velocity -= dt * damping;
            else velocity = 0f;
        }
        else if (velocity < TopSpeed)
        {
            velocity += dt * speed;
        }

        if (velocity > BlurSpeed && !isBlur) ShowPicture(true);
        else if (velocity <= BlurSpeed && isBlur) ShowPicture(false);

        if (velocity != 0f) Transform.Rotate(new Vector3(0f, velocity * dt, 0f));
    }

    private void ShowPicture(bool blur)
    {
        isBlur = blur;
        if (fan != null) fan.Material.MainTexture = blur ? tex_blur : tex_idle;
    }
}
