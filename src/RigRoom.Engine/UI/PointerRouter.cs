using System.Numerics;

namespace RigRoom.Engine;

/// <summary>
/// Routes this frame's touches to the widgets of the scene's canvases. A press goes to the top-most raycast-target
/// graphic under the finger (screen canvases by falling sorting order, then world canvases nearest first; within a
/// canvas later siblings lie on top) and bubbles up its parents to the first object with a handler. A press that
/// hits no graphic goes to the <see cref="LookArea"/>. The same object gets the release; the click follows if the
/// release is over it; once the finger moves past <see cref="PointerEventData.DragThreshold"/>, the drag handler
/// found at the press gets begin drag, drag and end drag (and a different press target is released without a click).
/// The mouse pointer (<see cref="Input.PointerPosition"/>) drives enter and exit.
/// </summary>
internal static class PointerRouter
{
    private static readonly Dictionary<int, PointerEventData> Pointers = new();
    private static readonly List<GameObject> Hovered = new();
    private static readonly List<GameObject> HoverChain = new();
    private static Scene? scene;

    /// <summary>What each press of this frame hit (the look area's object, or nothing), for widgets that lose focus.</summary>
    internal static List<GameObject?> PressesThisFrame { get; } = new();

    internal static void Process(Scene active)
    {
        if (scene != active)
        {
            Pointers.Clear();
            Hovered.Clear();
            scene = active;
        }
        PressesThisFrame.Clear();
        var canvases = Canvas.Visible(active);
        foreach (var canvas in canvases) canvas.UpdateLayout();

        UpdateHover(canvases);
        var touches = Input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            bool known = Pointers.TryGetValue(touch.FingerId, out var data);
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    if (known) Release(data!, canvases);
                    Press(touch, canvases, active);
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    if (known) Move(data!, touch.Position);
                    break;
                default:
                    if (known) Release(data!, canvases);
                    break;
            }
        }
    }

    /// <summary>The top-most raycast-target graphic's object under a window point, if any.</summary>
    internal static GameObject? Raycast(IReadOnlyList<Canvas> canvases, Vector2 screenPoint)
    {
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (canvas.RenderMode != CanvasRenderMode.ScreenOverlay) continue;
            if (canvas.ScreenToCanvas(screenPoint, out var point, out _) && TopHit(canvas, point) is { } hit) return hit;
        }
        GameObject? nearest = null;
        float best = float.PositiveInfinity;
        foreach (var canvas in canvases)
        {
            if (canvas.RenderMode != CanvasRenderMode.World) continue;
            if (!canvas.ScreenToCanvas(screenPoint, out var point, out float distance) || distance >= best) continue;
            if (TopHit(canvas, point) is { } hit)
            {
                nearest = hit;
                best = distance;
            }
        }
        return nearest;
    }

    private static GameObject? TopHit(Canvas canvas, Vector2 point)
    {
        GameObject? top = null;
        CanvasWalker.Walk(canvas, (rt, node) =>
        {
            if (!node.BlocksRaycasts || node.Clip is { } clip && !clip.Contains(point)) return;
            foreach (var c in rt.GameObject.Components)
            {
                if (c is not Graphic { RaycastTarget: true } g || !g.IsActiveAndEnabled) continue;
                if (Matrix3x2.Invert(node.ToCanvas, out var inverse) && rt.Rect.Contains(Vector2.Transform(point, inverse)))
                {
                    top = rt.GameObject;
                    break;
                }
            }
        });
        return top;
    }

    private static void Press(Touch touch, IReadOnlyList<Canvas> canvases, Scene active)
    {
        var data = new PointerEventData(touch.FingerId)
        {
            Position = touch.Position,
            PressPosition = touch.Position,
            PressTime = Time.RealTime,
            EligibleForClick = true,
        };
        Pointers[touch.FingerId] = data;
        var target = Raycast(canvases, touch.Position);
        if (target == null && LookArea.Current(active) is { } area)
        {
            target = area.GameObject;
            data.OnLookArea = true;
        }
        data.PointerEnter = target;
        data.RawPointerPress = target;
        PressesThisFrame.Add(target);
        var pressed = ExecuteHierarchy<IPointerDownHandler>(target, h => h.OnPointerDown(data));
        data.PointerPress = pressed ?? HandlerOf<IPointerClickHandler>(target);
        data.PointerDrag = HandlerOf<IDragHandler>(target) ?? HandlerOf<IBeginDragHandler>(target);
    }

    private static void Move(PointerEventData data, Vector2 position)
    {
        data.Delta = position - data.Position;
        data.Position = position;
        if (data.PointerDrag == null) return;
        if (!data.Dragging && Vector2.Distance(position, data.PressPosition) >= PointerEventData.DragThreshold)
        {
            data.Dragging = true;
            Execute<IBeginDragHandler>(data.PointerDrag, h => h.OnBeginDrag(data));
            if (data.PointerPress != data.PointerDrag)
            {
                Execute<IPointerUpHandler>(data.PointerPress, h => h.OnPointerUp(data));
                data.EligibleForClick = false;
                data.PointerPress = null;
                data.RawPointerPress = null;
            }
        }
        if (data.Dragging && data.Delta != Vector2.Zero) Execute<IDragHandler>(data.PointerDrag, h => h.OnDrag(data));
    }

    private static void Release(PointerEventData data, IReadOnlyList<Canvas> canvases)
    {
        Pointers.Remove(data.PointerId);
        data.Delta = Vector2.Zero;
        var under = Raycast(canvases, data.Position);
        if (under == null && data.OnLookArea) under = data.RawPointerPress;
        data.PointerEnter = under;
        Execute<IPointerUpHandler>(data.PointerPress, h => h.OnPointerUp(data));
        if (data.EligibleForClick && data.PointerPress != null && HandlerOf<IPointerClickHandler>(under) == data.PointerPress)
            Execute<IPointerClickHandler>(data.PointerPress, h => h.OnPointerClick(data));
        if (data.Dragging && data.PointerDrag != null) Execute<IEndDragHandler>(data.PointerDrag, h => h.OnEndDrag(data));
        data.Dragging = false;
        data.PointerPress = null;
        data.PointerDrag = null;
    }

    private static void UpdateHover(IReadOnlyList<Canvas> canvases)
    {
        var target = Raycast(canvases, Input.PointerPosition);
        HoverChain.Clear();
        for (var t = target?.Transform; t != null; t = t.Parent) HoverChain.Add(t.GameObject);
        // The pointer over the same widgets as last frame: nothing entered or left, and nothing to allocate.
        if (!HoverChain.SequenceEqual(Hovered)) SendHoverChanges(target, HoverChain.ToList());
    }

    private static void SendHoverChanges(GameObject? target, List<GameObject> chain)
    {
        var data = new PointerEventData(-1) { Position = Input.PointerPosition, PointerEnter = target };
        foreach (var left in Hovered.Where(h => !chain.Contains(h)).ToArray())
            Execute<IPointerExitHandler>(left, h => h.OnPointerExit(data));
        foreach (var entered in chain.Where(h => !Hovered.Contains(h)).Reverse().ToArray())
            Execute<IPointerEnterHandler>(entered, h => h.OnPointerEnter(data));
        Hovered.Clear();
        Hovered.AddRange(chain);
    }

    /// <summary>The first object from <paramref name="start"/> up its parents with an enabled handler of the kind.</summary>
    internal static GameObject? HandlerOf<T>(GameObject? start) where T : class
    {
        for (var t = start?.Transform; t != null; t = t.Parent)
            if (Handlers<T>(t.GameObject).Any()) return t.GameObject;
        return null;
    }

    private static GameObject? ExecuteHierarchy<T>(GameObject? start, Action<T> call) where T : class
    {
        var handler = HandlerOf<T>(start);
        Execute(handler, call);
        return handler;
    }

    private static void Execute<T>(GameObject? target, Action<T> call) where T : class
    {
        if (target == null || target.IsDestroyed) return;
        foreach (var handler in Handlers<T>(target).ToArray())
        {
            var behaviour = (Behaviour)(object)handler;
            if (behaviour.IsActiveAndEnabled) Lifecycle.Call(behaviour, () => call(handler), typeof(T).Name);
        }
    }

    private static IEnumerable<T> Handlers<T>(GameObject go) where T : class =>
        go.Components.OfType<T>().Where(h => h is Behaviour { IsActiveAndEnabled: true });
}
