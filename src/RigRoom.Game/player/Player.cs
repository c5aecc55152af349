using System.Collections;
using System.Numerics;
using RigRoom.Engine;

namespace RigRoom.Game;

/// <summary>The first-person player of a room; everything reaches the hand through it.</summary>
public class Player : Behaviour
{
    /// <summary>The tag of the player's body, by which zones and the dustbin know it.</summary>
    public const string PlayerTag = "Player";

    /// <summary>The player of the current scene; the newest one wins.</summary>
    public static Player? instance;

    /// <summary>The hand, on the camera object among the player's children.</summary>
    public Raycast? raycast;

    /// <summary>The camera object: a child that pitches, holding the camera and the hand.</summary>
    public GameObject? cam;

    /// <summary>The floor is snowy; the air conditioner writes it.</summary>
    public bool isSnow;

    private Vector3 cameraOld;
    private Random? random;

    protected override void Awake()
    {
        instance = this;
        raycast = GetComponentInChildren<Raycast>();
    }

    protected override void Start()
    {
        if (cam != null) cameraOld = cam.Transform.LocalPosition;
    }

    // A scene without a player must not reach the one of the scene before.
    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>A one-second shake of the camera that fades out, as an explosion gives.</summary>
    public void ShakeCamera() => StartRoutine("ShakeCamera", Shake());

    private IEnumerator Shake()
    {
        random ??= GameObject.Scene.NewRandom();
        float t = 1f;
        while (t > 0f)
        {
            t -= Time.DeltaTime;
            if (cam != null) cam.Transform.LocalPosition = cameraOld + InsideUnitSphere() / 2f * t;
            yield return Yield.NextFrame;
        }
        if (cam != null) cam.Transform.LocalPosition = cameraOld;
    }

    private Vector3 InsideUnitSphere()
    {
        Vector3 p;
        do p = new Vector3(random!.NextSingle(), random.NextSingle(), random.NextSingle()) * 2f - Vector3.One;
        while (p.LengthSquared() > 1f);
        return p;
    }
}
