using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.Control;
using OperatingSystem = RigRoom.Game.Os.OperatingSystem;

namespace RigRoom.Game.hardware;

/// <summary>
/// Shows one case's operating-system screen on its surface in the room. While that computer runs without a fault
/// the screen can be zoomed: it is lifted over the whole display and the game's own interface steps aside.
/// </summary>
public class Monitor : Hardware
{
    /// <summary>The tag of every monitor; the hand, the dustbin and the save look for it.</summary>
    public const string MonitorTag = "Monitor";

    /// <summary>The screen surface; the canvas sits here as a child.</summary>
    public Transform? parent;

    /// <summary>The touchable zoom area; shown only while zooming is allowed.</summary>
    public GameObject? trigger;

    private Canvas? canvas;
    // The screen takes the pointer only while zoomed: seen in the room it is too small to work, and a press on it,
    // over a program's window too, is the press on the zoom area behind it.
    private CanvasGroup? input;
    private RectTransform? rect;
    private OperatingSystem? system;
    private Vector2 defaultSize;
    private bool isZoom;

    /// <summary>Takes the canvas at <paramref name="t"/> onto the screen surface.</summary>
    public void ApplyScreen(Transform t)
    {
        canvas = t.GetComponent<Canvas>();
        if (canvas != null) canvas.Enabled = true;
        input = t.GetComponent<CanvasGroup>() ?? t.GameObject.AddComponent<CanvasGroup>();
        input.BlocksRaycasts = false;
        system = t.GetComponent<OperatingSystem>();
        t.SetParent(parent);
        t.LocalPosition = Vector3.Zero;
        t.LocalRotation = Quaternion.Identity;
        t.LocalScale = Vector3.One;
        rect = t as RectTransform;
        if (rect != null) defaultSize = rect.SizeDelta;
    }

    /// <summary>Gives the canvas back to its case; a monitor showing nothing ignores it.</summary>
    public void TryRemoveOld()
    {
        if (canvas == null) return;
        AllowZoom(false);
        canvas.Enabled = false;
        system?.mainCase?.ConnectMonitor(null);
        rect = null;
        system = null;
        canvas = null;
        input = null;
    }

    /// <summary>Shows or hides the zoom area; disallowing also zooms out.</summary>
    public void AllowZoom(bool value)
    {
        trigger?.SetActive(value);
        if (!value) ZoomOut();
    }

    /// <summary>The zoom area's click: draws the screen over the whole display and hides the game's interface.</summary>
    public void ZoomIn()
    {
        if (isZoom || canvas == null) return;
        isZoom = true;
        if (input != null) input.BlocksRaycasts = true;
        UI.instance?.HideUI();
        canvas.Transform.SetParent(null);
        canvas.RenderMode = CanvasRenderMode.ScreenOverlay;
        // The desktop fills the window: the room behind it need not be drawn.
        RenderSettings.ViewCovered = true;
    }

    /// <summary>Puts the screen back onto the monitor with the size it had there.</summary>
    public void ZoomOut()
    {
        if (!isZoom) return;
        isZoom = false;
        RenderSettings.ViewCovered = false;
        if (input != null) input.BlocksRaycasts = false;
        if (UI.instance?.main != null) UI.instance.main.Enabled = true;
        if (canvas == null) return;
        canvas.Transform.SetParent(parent);
        canvas.RenderMode = CanvasRenderMode.World;
        if (rect == null) return;
        rect.LocalPosition = Vector3.Zero;
        rect.LocalRotation = Quaternion.Identity;
        rect.SizeDelta = defaultSize;
        rect.LocalScale = Vector3.One;
    }
}
