using System.Numerics;

namespace RigRoom.Engine;

/// <summary>
/// A perspective view looking along its object's forward (-Z). Screen points are window pixels with the origin at
/// the bottom left, the same as <see cref="Input"/>; the screen is <see cref="Input.ScreenSize"/>.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    private static readonly List<Camera> EnabledCameras = new();

    /// <summary>Vertical field of view in degrees, in a window of <see cref="ReferenceAspect"/> or wider.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>
    /// The narrowest window shape (width over height) that shows <see cref="FieldOfView"/> as it is. A wider window sees
    /// more at the sides; a narrower (taller) one widens the vertical view so that it still sees as much across as
    /// this shape does, so a scene framed for it stays in view in any window.
    /// </summary>
    public float ReferenceAspect { get; set; } = 16f / 9f;

    public float NearClipPlane { get; set; } = 0.03f;

    public float FarClipPlane { get; set; } = 500f;

    public Color BackgroundColor { get; set; } = new(0.09f, 0.1f, 0.12f);

    /// <summary>Cameras draw in rising depth order; later ones draw over earlier ones.</summary>
    public int Depth { get; set; }

    /// <summary>The enabled camera tagged "MainCamera" in the active scene, else its first enabled camera.</summary>
    public static Camera? Main
    {
        get
        {
            var scene = GameLoop.Current.ActiveScene;
            Camera? any = null;
            foreach (var camera in EnabledCameras)
            {
                if (camera.IsDestroyed || camera.GameObject.Scene != scene) continue;
                if (camera.CompareTag(MainCameraTag)) return camera;
                any ??= camera;
            }
            return any;
        }
    }

    public float Aspect => Input.ScreenSize.Y > 0 ? Input.ScreenSize.X / Input.ScreenSize.Y : 1f;

    /// <summary>The vertical field of view the window shows now, in degrees (see <see cref="ReferenceAspect"/>).</summary>
    public float VerticalFieldOfView
    {
        get
        {
            float fov = Math.Clamp(FieldOfView, 1f, 179f);
            float aspect = Aspect;
            if (ReferenceAspect <= 0f || aspect >= ReferenceAspect) return fov;
            float tan = MathF.Tan(fov * MathUtil.Deg2Rad * 0.5f) * ReferenceAspect / aspect;
            return Math.Min(179f, 2f * MathF.Atan(tan) * MathUtil.Rad2Deg);
        }
    }

    /// <summary>World to camera space (scale of the object ignored), for row vectors.</summary>
    public Matrix4x4 WorldToCameraMatrix =>
        Matrix4x4.CreateLookAt(Transform.Position, Transform.Position + Transform.Forward, Transform.Up);

    /// <summary>Camera space to clip space with depth 0 to 1, for row vectors.</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float near = Math.Max(1e-4f, NearClipPlane);
            float far = Math.Max(near * 1.001f, FarClipPlane);
            return Matrix4x4.CreatePerspectiveFieldOfView(VerticalFieldOfView * MathUtil.Deg2Rad, Aspect, near, far);
        }
    }

    /// <summary>The ray from the camera through a screen pixel (origin bottom left).</summary>
    public Ray ScreenPointToRay(Vector2 screenPosition)
    {
        var size = Input.ScreenSize;
        return ViewportPointToRay(new Vector2(
            size.X > 0 ? screenPosition.X / size.X : 0.5f,
            size.Y > 0 ? screenPosition.Y / size.Y : 0.5f));
    }

    /// <summary>The ray through a point of the view, (0, 0) bottom left to (1, 1) top right.</summary>
    public Ray ViewportPointToRay(Vector2 viewport)
    {
        float tan = MathF.Tan(VerticalFieldOfView * MathUtil.Deg2Rad * 0.5f);
        float x = (viewport.X * 2f - 1f) * tan * Aspect;
        float y = (viewport.Y * 2f - 1f) * tan;
        var local = new Vector3(x, y, -1f);
        var origin = Transform.Position + Transform.TransformDirection(local * Math.Max(1e-4f, NearClipPlane));
        return new Ray(origin, Transform.TransformDirection(local));
    }

    /// <summary>Screen pixel (origin bottom left) of a world point; Z is its distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        float depth = -local.Z;
        float tan = MathF.Tan(VerticalFieldOfView * MathUtil.Deg2Rad * 0.5f);
        if (MathF.Abs(depth) < 1e-6f) depth = 1e-6f;
        var size = Input.ScreenSize;
        float vx = local.X / (depth * tan * Aspect) * 0.5f + 0.5f;
        float vy = local.Y / (depth * tan) * 0.5f + 0.5f;
        return new Vector3(vx * size.X, vy * size.Y, depth);
    }

    protected override void OnEnable()
    {
        if (!EnabledCameras.Contains(this)) EnabledCameras.Add(this);
    }

    protected override void OnDisable() => EnabledCameras.Remove(this);

    protected override void OnDestroy() => EnabledCameras.Remove(this);
}
