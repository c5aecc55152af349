using System.Numerics;

namespace RigRoom.Engine;

/// <summary>
/// A transform with a layout rectangle, in layout units. Inside a parent rectangle the anchors mark a part of the
/// parent (fractions from its bottom-left), <see cref="SizeDelta"/> is added to that part's size, and
/// <see cref="AnchoredPosition"/> places the pivot relative to the anchor point. The local position (x, y) follows
/// from these and is kept in step; writing the local or world position directly moves the anchored position by the
/// same amount, so game code may use either. Without a parent rectangle the size is <see cref="SizeDelta"/> and the
/// anchored position is the local position.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 anchorMin = new(0.5f);
    private Vector2 anchorMax = new(0.5f);
    private Vector2 pivot = new(0.5f);
    private Vector2 sizeDelta = new(100f);
    private Vector2 anchoredPosition;
    // The parent rectangle and local position of our last write: anything else means someone moved us directly.
    private RectTransform? placedIn;
    private Vector2 placedAt;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Change(() => anchorMin = value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Change(() => anchorMax = value);
    }

    /// <summary>The point the rectangle turns and scales about, as a fraction of its own size.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set => Change(() => pivot = value);
    }

    /// <summary>Size added to the anchored part of the parent; the full size when both anchors meet.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Change(() => sizeDelta = value);
    }

    /// <summary>The pivot's offset from the anchor point.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Adopt();
            return anchoredPosition;
        }
        set => Change(() => anchoredPosition = value);
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - sizeDelta * pivot;
        set
        {
            var offset = value - OffsetMin;
            Change(() =>
            {
                sizeDelta -= offset;
                anchoredPosition += offset * (Vector2.One - pivot);
            });
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var offset = value - OffsetMax;
            Change(() =>
            {
                sizeDelta += offset;
                anchoredPosition += offset * pivot;
            });
        }
    }

    public RectTransform? ParentRect => Parent as RectTransform;

    /// <summary>Width and height in layout units (never negative).</summary>
    public Vector2 Size
    {
        get
        {
            var size = ParentRect is { } p ? (anchorMax - anchorMin) * p.Size + sizeDelta : sizeDelta;
            return Vector2.Max(size, Vector2.Zero);
        }
    }

    /// <summary>The rectangle in its own local space, where the pivot is the origin.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The nearest canvas at or above this rectangle.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>();

    /// <summary>The outermost canvas above this rectangle: the one that is drawn.</summary>
    public Canvas? RootCanvas
    {
        get
        {
            Canvas? found = null;
            for (Transform? t = this; t != null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() is { } c) found = c;
            return found;
        }
    }

    /// <summary>Sets the size keeping the anchors: the size delta takes up the difference.</summary>
    public void SetSize(Vector2 size)
    {
        var parentSize = ParentRect?.Size ?? Vector2.Zero;
        SizeDelta = size - (anchorMax - anchorMin) * parentSize;
    }

    /// <summary>Sets one side of the size (0 width, 1 height) keeping the anchors.</summary>
    public void SetSize(int axis, float size)
    {
        var full = Size;
        if (axis == 0) full.X = size;
        else full.Y = size;
        SetSize(full);
    }

    /// <summary>Anchors, pivot, position and size at once, for building interfaces in code.</summary>
    public void Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta) =>
        Change(() =>
        {
            this.anchorMin = anchorMin;
            this.anchorMax = anchorMax;
            this.pivot = pivot;
            this.anchoredPosition = anchoredPosition;
            this.sizeDelta = sizeDelta;
        });

    /// <summary>Fills the parent, inset by the given margins.</summary>
    public void Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f) =>
        Set(Vector2.Zero, Vector2.One, new Vector2(0.5f), new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f),
            new Vector2(-(left + right), -(bottom + top)));

    /// <summary>The rectangle in the root canvas's space (layout units, origin at its bottom-left), as bounds.</summary>
    public Rect GetCanvasRect()
    {
        var root = RootCanvas?.RectTransform ?? this;
        return Bounds(Rect, LocalToCanvas(root));
    }

    /// <summary>
    /// Corners bottom-left, top-left, top-right, bottom-right. World canvases give room positions; screen canvases give
    /// window pixels (z = 0).
    /// </summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        if (corners.Length < 4)
        {
            Log.Error("GetWorldCorners needs an array of four corners.");
            return;
        }
        var canvas = RootCanvas;
        var root = canvas?.RectTransform ?? this;
        var m = LocalToCanvas(root);
        var r = Rect;
        var local = new[] { r.Min, new Vector2(r.XMin, r.YMax), r.Max, new Vector2(r.XMax, r.YMin) };
        for (int i = 0; i < 4; i++)
        {
            var p = Vector2.Transform(local[i], m);
            corners[i] = canvas == null ? new Vector3(p, 0f) : canvas.CanvasToWorld(p);
        }
    }

    /// <summary>Bounds in window pixels (origin bottom-left); a world canvas needs the main camera.</summary>
    public Rect GetScreenRect()
    {
        var corners = new Vector3[4];
        GetWorldCorners(corners);
        var canvas = RootCanvas;
        var camera = Camera.Main;
        if (canvas is { RenderMode: CanvasRenderMode.World } && camera != null)
            for (int i = 0; i < 4; i++) corners[i] = camera.WorldToScreenPoint(corners[i]);
        var min = new Vector2(corners.Min(c => c.X), corners.Min(c => c.Y));
        var max = new Vector2(corners.Max(c => c.X), corners.Max(c => c.Y));
        return Rect.FromMinMax(min, max);
    }

    /// <summary>A window point (origin bottom-left) in this rectangle's local space; false when it misses the canvas.</summary>
    public bool ScreenPointToLocal(Vector2 screenPoint, out Vector2 local)
    {
        local = default;
        var canvas = RootCanvas;
        if (canvas == null || !canvas.ScreenToCanvas(screenPoint, out var canvasPoint, out _)) return false;
        if (!Matrix3x2.Invert(LocalToCanvas(canvas.RectTransform), out var inverse)) return false;
        local = Vector2.Transform(canvasPoint, inverse);
        return true;
    }

    /// <summary>Gives an object a layout rectangle if it has a plain transform (widgets need one).</summary>
    internal static void Ensure(GameObject owner)
    {
        if (owner.Transform is not RectTransform) owner.AddComponent<RectTransform>();
    }

    /// <summary>Own local space (pivot at the origin) to the space of <paramref name="root"/>'s canvas.</summary>
    internal Matrix3x2 LocalToCanvas(RectTransform root)
    {
        if (this == root || ParentRect == null) return RootMatrix();
        return LocalMatrix2D() * ParentRect.LocalToCanvas(root);
    }

    /// <summary>For a canvas root: its bottom-left corner becomes the origin.</summary>
    internal Matrix3x2 RootMatrix()
    {
        var r = Rect;
        return Matrix3x2.CreateTranslation(-r.X, -r.Y);
    }

    /// <summary>Own local space to the parent rectangle's local space, flattened onto the canvas plane.</summary>
    internal Matrix3x2 LocalMatrix2D()
    {
        var pos = PivotInParent();
        var m = Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(LocalRotation);
        return new Matrix3x2(m.M11, m.M12, m.M21, m.M22, pos.X, pos.Y);
    }

    internal static Rect Bounds(Rect r, Matrix3x2 m)
    {
        var a = Vector2.Transform(r.Min, m);
        var b = Vector2.Transform(new Vector2(r.XMin, r.YMax), m);
        var c = Vector2.Transform(r.Max, m);
        var d = Vector2.Transform(new Vector2(r.XMax, r.YMin), m);
        return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    private Vector2 PivotInParent()
    {
        Adopt();
        return ParentRect is { } p ? AnchorReference(p) + anchoredPosition : anchoredPosition;
    }

    private Vector2 AnchorReference(RectTransform parent)
    {
        var pr = parent.Rect;
        var min = pr.Min + anchorMin * pr.Size;
        var max = pr.Min + anchorMax * pr.Size;
        return min + (max - min) * pivot;
    }

    private void Change(Action apply)
    {
        Adopt();
        apply();
        Place();
    }

    /// <summary>
    /// Takes over a local position that was written from outside into the anchored position. A new parent with the
    /// local position untouched (parented keeping local values, as templates are) keeps the anchored position;
    /// a new parent with a moved local position (parented keeping the world pose) derives it from there.
    /// </summary>
    private void Adopt()
    {
        var local = new Vector2(LocalPosition.X, LocalPosition.Y);
        var parent = ParentRect;
        if (parent == placedIn && local == placedAt) return;
        if (parent != placedIn && local == placedAt)
        {
            Place();
            return;
        }
        anchoredPosition = parent == null ? local : local - AnchorReference(parent);
        placedIn = parent;
        placedAt = local;
    }

    /// <summary>Writes the local position from the layout values, then lets the child rectangles follow.</summary>
    private void Place()
    {
        var parent = ParentRect;
        var local = parent != null ? AnchorReference(parent) + anchoredPosition : anchoredPosition;
        placedIn = parent;
        placedAt = local;
        if (LocalPosition.X != local.X || LocalPosition.Y != local.Y) LocalPosition = new Vector3(local, LocalPosition.Z);
        foreach (var child in Children)
            if (child is RectTransform rt) rt.Follow();
    }

    /// <summary>Brings the local position up to date with the layout values and the parent's rectangle.</summary>
    internal void Follow()
    {
        Adopt();
        Place();
    }
}
