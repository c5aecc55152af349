using System.Collections;
using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.Control.Save;

namespace RigRoom.Game.player;

/// <summary>
/// The first-person player: a character controller that walks by the on-screen joystick, the walking keys or a
/// gamepad's stick, and turns about the vertical while its camera child pitches, by a finger dragged on the look
/// area or the mouse. Footsteps follow the walking; explosions shake the camera; walking into a free body pushes it.
/// </summary>
public class Player : Behaviour
{
    /// <summary>The tag of the player's body, by which zones and the dustbin know it.</summary>
    public const string PlayerTag = "Player";

    /// <summary>How far the camera pitches up or down, in degrees.</summary>
    public const float PitchLimit = 60f;

    /// <summary>The fall speed that keeps the player pressed onto the floor, in metres per second.</summary>
    public const float Fall = 9.8f;

    /// <summary>
    /// Below this speed, in metres per second, the controller stands still: pressed against a wall its contact
    /// solve leaves a few micrometres a second of jitter, which must not count as walking.
    /// </summary>
    public const float StillSpeed = 1e-3f;

    /// <summary>The player of the current scene; the newest one wins.</summary>
    public static Player? instance;

    public float speed = 5f;

    /// <summary>Look sensitivity; at sensitivity 1 ten pixels of finger turn the view one degree.</summary>
    public float sensitivity = 1f;

    /// <summary>Seconds of walking between two footsteps.</summary>
    public float footstepDelay = 0.5f;

    public AudioClip[] concreteFootsteps = [];
    public AudioClip[] snowFootsteps = [];
    public AudioSource? source;

    /// <summary>The camera object: a child that pitches, holding the camera and the hand.</summary>
    public GameObject? cam;

    /// <summary>The floor is snowy; the air conditioner writes it.</summary>
    public bool isSnow;

    /// <summary>The hand, on the camera object among the player's children.</summary>
    public Raycast? raycast;

    private CharacterController? controller;
    private Vector3 playerDirection = new(0f, -Fall, 0f);
    private Vector3 cameraOld;
    private float clampY;
    private int lastFingerIndex;
    private bool isWalking;
    private bool rotating;
    private float time;
    private bool walkingByKeys;
    private Random? random;

    /// <summary>Camera pitch in degrees; positive looks down.</summary>
    public float Pitch => clampY;

    public bool IsWalking => isWalking;

    /// <summary>
    /// Where the player stands and looks, as a save keeps it: the body's x, y and z, its turn about the vertical
    /// (0 to 360) and the camera's pitch as a signed angle, separated by backquotes. A text that is not five numbers
    /// is logged and the player stays where they are.
    /// </summary>
    public string PositionData
    {
        get
        {
            var p = Transform.Position;
            float pitch = cam == null ? 0f : MathUtil.ToEuler(cam.Transform.LocalRotation).X;
            if (pitch > 180f) pitch -= 360f;
            return string.Join(SaveText.Separator,
                SaveText.Float(p.X), SaveText.Float(p.Y), SaveText.Float(p.Z),
                SaveText.Float(Transform.EulerAngles.Y), SaveText.Float(pitch));
        }
        set
        {
            string[] f = value.Split(SaveText.Separator);
            var n = new float[5];
            if (f.Length != n.Length || Enumerable.Range(0, n.Length).Any(i => !SaveText.TryFloat(f[i], out n[i])))
            {
                Log.Warning("The player's place \"" + value + "\" is not five numbers; the player stays where they are.");
                return;
            }
            if (n.Any(v => MathF.Abs(v) > ObjectLine.MaxDistance))
            {
                Log.Warning("The player's place \"" + value + "\" lies beyond what the room can hold; the player stays where they are.");
                return;
            }
            Transform.Position = new Vector3(n[0], n[1], n[2]);
            Transform.Rotation = MathUtil.Euler(0f, n[3], 0f);
            // The look keeps its pitch with the opposite sign of the camera's Euler angle.
            clampY = -n[4];
            if (cam != null) cam.Transform.LocalRotation = MathUtil.Euler(n[4], 0f, 0f);
        }
    }

    public bool Looking => rotating;

    protected override void Awake()
    {
        instance = this;
        raycast = GetComponentInChildren<Raycast>();
    }

    protected override void Start()
    {
        controller = GetComponent<CharacterController>();
        playerDirection.Y = -Fall;
        if (cam == null) return;
        cameraOld = cam.Transform.LocalPosition;
        float pitch = MathUtil.ToEuler(cam.Transform.LocalRotation).X;
        clampY = Math.Clamp(-(pitch > 180f ? pitch - 360f : pitch), -PitchLimit, PitchLimit);
    }

    // A scene without a player must not reach the one of the scene before.
    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Update()
    {
        WalkByKeys();
        if (Input.LookDelta != Vector2.Zero) Turn(Input.LookDelta);

        float dt = Time.DeltaTime;
        controller?.Move(playerDirection * dt);
        if (isWalking) Footsteps(dt);
    }

    // The pusher's own feet do not push what they stand on.
    protected override void OnControllerColliderHit(ControllerColliderHit hit)
    {
        if (hit.Rigidbody is not { IsKinematic: false } body || hit.MoveDirection.Y < -0.3f) return;
        body.AddForce(new Vector3(hit.MoveDirection.X, 0f, hit.MoveDirection.Z) * 5f);
    }

    /// <summary>The joystick was taken hold of.</summary>
    public void BeginMove() => isWalking = true;

    /// <summary>Walks at <see cref="speed"/> toward the joystick's direction (x right, y forward), fixed in the world.</summary>
    public void UpdateDirection(Vector2 direction)
    {
        var local = new Vector3(direction.X * speed, 0f, -direction.Y * speed);
        var world = Transform.TransformDirection(local);
        playerDirection = new Vector3(world.X, -Fall, world.Z);
    }

    /// <summary>The joystick was let go: the player stops, still pressed onto the floor.</summary>
    public void EndMove()
    {
        isWalking = false;
        playerDirection = new Vector3(0f, -Fall, 0f);
    }

    /// <summary>A finger went down on the look area: it looks, and the hand gets a press.</summary>
    public void Touch()
    {
        if (!rotating) StartRoutine("RotateUpdate", RotateUpdate());
        raycast?.CalculateHit();
    }

    /// <summary>Stops looking and lets go of whatever the hand holds (pause, shop).</summary>
    public void End()
    {
        rotating = false;
        StopRoutine("RotateUpdate");
        raycast?.End();
    }

    /// <summary>A one-second shake of the camera that fades out, as an explosion gives.</summary>
    public void ShakeCamera() => StartRoutine("ShakeCamera", Shake());

    private IEnumerator RotateUpdate()
    {
        if (Input.TouchCount == 0) yield break;
        rotating = true;
        lastFingerIndex = TrackedFinger.Pressed(lastFingerIndex);
        while (rotating)
        {
            if (!TrackedFinger.Find(lastFingerIndex, out var touch) || touch.Phase is TouchPhase.Ended or TouchPhase.Canceled) rotating = false;
            else if (touch.Phase == TouchPhase.Moved) Turn(touch.DeltaPosition);
            yield return Yield.NextFrame;
        }
    }

    /// <summary>Turns by a movement in pixels: right turns right, up tilts the view up.</summary>
    private void Turn(Vector2 pixels)
    {
        clampY = Math.Clamp(clampY + sensitivity * (pixels.Y / -10f), -PitchLimit, PitchLimit);
        Transform.Rotate(new Vector3(0f, -pixels.X / 10f * sensitivity, 0f));
        if (cam != null) cam.Transform.LocalRotation = MathUtil.Euler(-clampY, 0f, 0f);
    }

    /// <summary>
    /// W A S D, the arrows and a gamepad's stick walk as the joystick would; unlike the joystick they follow the view
    /// every frame, as a desktop player expects. A held on-screen joystick wins.
    /// </summary>
    private void WalkByKeys()
    {
        var keys = new Vector2(
            Axis(Key.D, Key.Right) - Axis(Key.A, Key.Left),
            Axis(Key.W, Key.Up) - Axis(Key.S, Key.Down));
        if (keys != Vector2.Zero) keys = Vector2.Normalize(keys);
        var wanted = keys + Input.WalkAxis;
        if (wanted.LengthSquared() > 1f) wanted = Vector2.Normalize(wanted);

        if (isWalking && !walkingByKeys) return;
        if (wanted == Vector2.Zero)
        {
            if (!walkingByKeys) return;
            walkingByKeys = false;
            EndMove();
            return;
        }
        if (!isWalking)
        {
            walkingByKeys = true;
            BeginMove();
        }
        UpdateDirection(wanted);
    }

    private static float Axis(Key key, Key other) => Input.GetKey(key) || Input.GetKey(other) ? 1f : 0f;

    private void Footsteps(float dt)
    {
        if (time < footstepDelay)
        {
            if (controller != null && controller.Velocity.Length() >= StillSpeed) time += dt;
            return;
        }
        time = 0f;
        var clips = isSnow ? snowFootsteps : concreteFootsteps;
        // The clip just played waits at the front, so no step sounds twice in a row; one clip alone cannot.
        if (clips.Length < 2 || source == null) return;
        random ??= GameObject.Scene.NewRandom();
        int n = random.Next(1, clips.Length);
        source.PlayOneShot(clips[n]);
        (clips[n], clips[0]) = (clips[0], clips[n]);
    }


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
