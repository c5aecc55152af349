using System.Numerics;
using RigRoom.Engine;

namespace RigRoom.Game;

/// <summary>
/// Until the hand exists, the room's way to touch things: a press that reaches no widget casts a ray from the camera
/// through the finger and presses the world button (<see cref="Receiver"/>) it meets first; dragging turns the
/// camera. Sits on the camera beside a <see cref="LookArea"/>, which hands it the presses nothing else took.
/// </summary>
public class PointerPress : Behaviour, IPointerDownHandler, IDragHandler
{
    /// <summary>How far the finger reaches into the room, in metres.</summary>
    public float reach = 6f;

    /// <summary>Camera turn per window pixel of drag, in degrees.</summary>
    public float degreesPerPixel = 0.15f;

    private float yaw;
    private float pitch;

    protected override void Start()
    {
        var euler = Transform.LocalEulerAngles;
        pitch = euler.X > 180f ? euler.X - 360f : euler.X;
        yaw = euler.Y;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        var camera = GetComponent<Camera>() ?? Camera.Main;
        if (camera == null) return;
        ButtonAt(camera.ScreenPointToRay(eventData.Position))?.Hit();
    }

    public void OnDrag(PointerEventData eventData)
    {
        yaw -= eventData.Delta.X * degreesPerPixel;
        pitch = Math.Clamp(pitch + eventData.Delta.Y * degreesPerPixel, -80f, 80f);
        Transform.LocalRotation = MathUtil.Euler(pitch, yaw, 0f);
    }

    /// <summary>
    /// The first world button along the ray. Triggers without a button let the ray through (slot volumes, zones);
    /// anything solid stops it, so a button behind a part cannot be pressed.
    /// </summary>
    private Receiver? ButtonAt(Ray ray)
    {
        foreach (var hit in Physics.RaycastAll(ray, reach, Layers.AllLayers, QueryTriggerInteraction.Collide))
        {
            var receiver = hit.Collider.GetComponent<Receiver>();
            if (receiver is { IsActiveAndEnabled: true }) return receiver;
            if (!hit.Collider.IsTrigger) return null;
        }
        return null;
    }
}
