using System.Numerics;

namespace RigRoom.Engine;

/// <summary>
/// The root of an interface. A screen canvas covers the window: its size is the window size divided by
/// <see cref="ScaleFactor"/>, which blends the width and height ratios to <see cref="ReferenceResolution"/> (in log
/// space, by <see cref="MatchWidthOrHeight"/>), so the interface looks the same at any window size, and multiplies
/// by the player's <see cref="InterfaceScale"/>. A world canvas is
/// a rectangle of its own <see cref="RectTransform.SizeDelta"/> in its transform's local XY plane, readable from the
/// side its local +Z points to; its world size is the layout size times the transform's world scale. Disabling the
/// canvas hides and silences everything on it. A canvas below another canvas only hides its part when disabled.
/// </summary>
public sealed class Canvas : Behaviour
{
    private static readonly List<Canvas> Live = new();
    private CanvasRenderMode renderMode = CanvasRenderMode.ScreenOverlay;

    public CanvasRenderMode RenderMode
    {
        get => renderMode;
        set
        {
            renderMode = value;
            DriveSize();
        }
    }

    /// <summary>Screen canvases draw in rising order, later ones on top; pointer events go to the top first.</summary>
    public int SortingOrder { get; set; }

    public Vector2 ReferenceResolution { get; set; } = new(1280f, 720f);

    /// <summary>0 scales with the width, 1 with the height, 0.5 between the two.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>
    /// On: the scale is the smaller of the width and height ratios, so the whole <see cref="ReferenceResolution"/> fits
    /// in the window and the canvas is at least that big in both directions, whatever the window's shape. A layout
    /// made for the reference then fits everywhere; <see cref="MatchWidthOrHeight"/> is not used, and an
    /// <see cref="InterfaceScale"/> above 1 is not either, so the whole layout stays in the window.
    /// </summary>
    public bool FitReference { get; set; }

    /// <summary>Off: one layout unit is one window pixel.</summary>
    public bool ScaleWithScreenSize { get; set; } = true;

    /// <summary>Pixels per layout unit of a world canvas's picture (its draw list is made at this density).</summary>
    public float WorldPixelsPerUnit { get; set; } = 1f;

    public RectTransform RectTransform => (RectTransform)Transform;

    public bool IsRootCanvas => Transform.Parent?.GameObject.GetComponentInParent<Canvas>() == null;

    /// <summary>Window pixels per layout unit; 1 for world canvases.</summary>
    public float ScaleFactor
    {
        get
        {
            if (renderMode != CanvasRenderMode.ScreenOverlay) return 1f;
            var screen = Input.ScreenSize;
            if (FitReference && ScaleWithScreenSize && ReferenceResolution.X > 0f && ReferenceResolution.Y > 0f && screen.X > 0f && screen.Y > 0f)
                // A layout that must fit whole may shrink with the player's scale but never grow past the window.
                return MathF.Min(screen.X / ReferenceResolution.X, screen.Y / ReferenceResolution.Y) * MathF.Min(InterfaceScale.Value, 1f);
            return ScaleFor(screen, ReferenceResolution, MatchWidthOrHeight, ScaleWithScreenSize) * InterfaceScale.Value;
        }
    }

    /// <summary>Layout size of the canvas.</summary>
    public Vector2 Size
    {
        get
        {
            DriveSize();
            return RectTransform.Size;
        }
    }

    /// <summary>Root canvases of the active scene that are shown, screen ones in drawing order, then world ones.</summary>
    public static Canvas[] Visible(Scene scene)
    {
        Live.RemoveAll(static c => c.IsDestroyed || c.GameObject.Scene.Unloaded);
        // Asked several times a frame: one array of the right size and a stable insertion sort, no query objects.
        int count = 0;
        foreach (var c in Live)
            if (c.IsShownIn(scene)) count++;
        if (count == 0) return [];
        var shown = new Canvas[count];
        int n = 0;
        foreach (var c in Live)
        {
            if (!c.IsShownIn(scene)) continue;
            int at = n++;
            while (at > 0 && DrawsAfter(shown[at - 1], c))
            {
                shown[at] = shown[at - 1];
                at--;
            }
            shown[at] = c;
        }
        return shown;
    }

    /// <summary>Runs layout groups and size fitters of every shown canvas now, instead of at the next frame.</summary>
    public static void ForceUpdateCanvases()
    {
        foreach (var canvas in Visible(GameLoop.Current.ActiveScene)) canvas.UpdateLayout();
    }

    /// <summary>Sizes a screen canvas to the window and lays out its groups, fitters and texts.</summary>
    public void UpdateLayout()
    {
        DriveSize();
        LayoutPass.Run(RectTransform);
    }

    /// <summary>What the renderer draws for this canvas now (see <see cref="DrawList"/>).</summary>
    public DrawList BuildDrawList() => BuildDrawList(1f);

    /// <summary>
    /// The draw list with a world canvas's picture made <paramref name="detail"/> times as dense as
    /// <see cref="WorldPixelsPerUnit"/>, on the same quad: the renderer's choice, from how big the canvas shows.
    /// Screen canvases ignore it.
    /// </summary>
    public DrawList BuildDrawList(float detail)
    {
        UpdateLayout();
        return DrawListBuilder.Build(this, detail);
    }

    /// <summary>
    /// A window point (origin bottom-left) in canvas space (layout units, origin at the canvas's bottom-left).
    /// A world canvas casts the main camera's ray onto its plane; <paramref name="distance"/> is how far along the
    /// ray it met (0 for screen canvases). False when the ray misses the plane or there is no camera.
    /// </summary>
    public bool ScreenToCanvas(Vector2 screenPoint, out Vector2 canvasPoint, out float distance)
    {
        canvasPoint = default;
        distance = 0f;
        if (renderMode == CanvasRenderMode.ScreenOverlay)
        {
            canvasPoint = screenPoint / ScaleFactor;
            return true;
        }
        var camera = Camera.Main;
        if (camera == null) return false;
        var ray = camera.ScreenPointToRay(screenPoint);
        var origin = Transform.InverseTransformPoint(ray.Origin);
        var along = Transform.InverseTransformPoint(ray.Origin + ray.Direction) - origin;
        if (MathF.Abs(along.Z) < 1e-9f) return false;
        float t = -origin.Z / along.Z;
        if (t < 0f) return false;
        var hit = origin + along * t;
        distance = t;
        canvasPoint = Vector2.Transform(new Vector2(hit.X, hit.Y), RectTransform.RootMatrix());
        return true;
    }

    /// <summary>A canvas-space point in the room (world canvas) or in window pixels with z = 0 (screen canvas).</summary>
    public Vector3 CanvasToWorld(Vector2 canvasPoint)
    {
        if (renderMode == CanvasRenderMode.ScreenOverlay) return new Vector3(canvasPoint * ScaleFactor, 0f);
        var r = RectTransform.Rect;
        return Transform.TransformPoint(new Vector3(canvasPoint.X + r.X, canvasPoint.Y + r.Y, 0f));
    }

    /// <summary>The blend of width and height ratios that maps the reference resolution onto the screen.</summary>
    public static float ScaleFor(Vector2 screen, Vector2 reference, float match, bool scaleWithScreen = true)
    {
        if (!scaleWithScreen || reference.X <= 0f || reference.Y <= 0f || screen.X <= 0f || screen.Y <= 0f) return 1f;
        float logWidth = MathF.Log2(screen.X / reference.X);
        float logHeight = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2f, MathUtil.Lerp(logWidth, logHeight, match));
    }

    internal override void Attach(GameObject owner)
    {
        base.Attach(owner);
        Engine.RectTransform.Ensure(owner);
        Live.Add(this);
    }

    protected override void OnEnable() => DriveSize();

    /// <summary>A screen canvas's rectangle is the window's size in layout units.</summary>
    private void DriveSize()
    {
        if (renderMode != CanvasRenderMode.ScreenOverlay || !IsRootCanvas || IsDestroyed) return;
        var size = Input.ScreenSize / ScaleFactor;
        if (RectTransform.SizeDelta != size) RectTransform.SizeDelta = size;
    }

    private bool IsShownIn(Scene scene) => GameObject.Scene == scene && IsActiveAndEnabled && IsRootCanvas;

    /// <summary>Screen canvases before world ones, each kind by sorting order.</summary>
    private static bool DrawsAfter(Canvas a, Canvas b)
    {
        int kindA = a.renderMode == CanvasRenderMode.World ? 1 : 0, kindB = b.renderMode == CanvasRenderMode.World ? 1 : 0;
        return kindA != kindB ? kindA > kindB : a.SortingOrder > b.SortingOrder;
    }
}
