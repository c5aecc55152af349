using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.Control;
using RigRoom.Game.Content.Sounds;
using RigRoom.Game.player;

namespace RigRoom.Game.Content.Rooms;

/// <summary>
/// The player of a room: an upright capsule that walks, turning only about the vertical, with the camera and the
/// hand on a child at eye height that pitches.
/// </summary>
public static class PlayerRig
{
    public const float Height = 1.45f;
    public const float Radius = 0.22f;

    /// <summary>A player standing where its eye is at <paramref name="eye"/>, looking at <paramref name="target"/>.</summary>
    public static Player Build(Vector3 eye, Vector3 target)
    {
        var look = target - eye;
        float yaw = MathF.Atan2(-look.X, -look.Z) * MathUtil.Rad2Deg;
        float pitch = MathF.Atan2(look.Y, new Vector2(look.X, look.Z).Length()) * MathUtil.Rad2Deg;

        var body = new GameObject("Player") { Tag = Player.PlayerTag };
        body.Transform.Position = eye with { Y = 0f };
        body.Transform.Rotation = MathUtil.Euler(0f, yaw, 0f);
        var controller = body.AddComponent<CharacterController>();
        controller.Height = Height;
        controller.Radius = Radius;
        controller.Center = new Vector3(0f, Height / 2f, 0f);
        controller.StepOffset = 0.2f;
        controller.SkinWidth = 0.02f;
        var steps = body.AddComponent<AudioSource>();
        steps.PlayOnAwake = false;
        steps.Volume = 0.6f;
        // The room's own tone goes where the player goes: heard the same everywhere, under everything else.
        var tone = new GameObject("Room Tone");
        tone.Transform.SetParent(body.Transform, false);
        var air = tone.AddComponent<AudioSource>();
        air.Clip = RoomSounds.RoomTone;
        air.Loop = true;
        air.Volume = 0.03f;

        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.Transform.SetParent(body.Transform, false);
        cam.Transform.LocalPosition = new Vector3(0f, eye.Y, 0f);
        cam.Transform.LocalRotation = MathUtil.Euler(pitch, 0f, 0f);
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = UI.UnzoomedFieldOfView;
        camera.NearClipPlane = 0.02f;
        cam.AddComponent<AudioListener>();
        var hand = cam.AddComponent<Raycast>();
        hand.showHint = true;
        cam.AddComponent<PointerCue>();

        var player = body.AddComponent<Player>();
        player.cam = cam;
        player.source = steps;
        player.concreteFootsteps = FootstepSounds.Concrete;
        player.snowFootsteps = FootstepSounds.Snow;
        return player;
    }
}
