/*
 * Checks that the longest toast hides no control and stays inside the window. It loads the small
 * room and the tutorial at six window sizes each, presses the computer's power to raise the toast,
 * and compares the area its text is drawn in with the areas of the controls. All rectangles are in
 * window pixels.
 */
using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.Control;
using RigRoom.Game.hardware;
using RigRoom.Game.player;

namespace RigRoom.Game.Tests;

public class ToastPlaceTests
{
    // The start-up check's list of what is missing, the longest toast a room gives.
    private const int LongestLines = 4;

    public static TheoryData<int, float, float> Shapes()
    {
        var data = new TheoryData<int, float, float>();
        foreach (int scene in new[] { Scenes.SmallRoom, Scenes.Tutorial })
            foreach (var (w, h) in new[] { (1280f, 720f), (960f, 720f), (1280f, 1024f), (720f, 1280f), (2560f, 1080f), (320f, 240f) })
                data.Add(scene, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_toast_covers_none_of_the_room_s_controls_at_any_window_shape(int scene, float width, float height)
    {
        using var scope = new ContentScope();
        // Set before the scene loads, so that the interface is laid out for this shape from the
        // start.
        Input.ScreenSize = new Vector2(width, height);
        scope.Host.LoadScene(scene);
        scope.Host.Advance(1.5f);
        var toast = UI.instance!.text_info!;
        ComputerRig.PressPower(GameObject.FindObjectOfType<Case>()!);
        scope.Host.Step();
        // Proves that the toast under test really has its full height; a shorter one would make
        // the overlap check too easy.
        Assert.Equal(LongestLines, toast.Lines.Count(l => l.Width > 0f));

        var canvas = UI.instance.main!;
        var text = TextRect(toast);
        // Gathers the active graphics that take clicks, then adds the key hint and the info text
        // by name so that they are checked whatever the filter lets through.
        var controls = canvas.GetComponentsInChildren<Graphic>()
            .Where(g => g.RaycastTarget && g.GameObject.Name != "Look Area" && g.IsActiveAndEnabled)
            .Select(g => (g.GameObject.Name, Rect: Screen(g.Transform)))
            .Append((Name: "Key Hint", Rect: Screen(canvas.Transform.Find("Key Hint")!)))
            .Append((Name: "Info", Rect: TextRect(Player.instance!.raycast!.text_model!)))
            .ToList();
        if (UI.instance is Main main) controls.Add(("Money", Screen(main.text_money!.Transform)));
        // Without a known control in the list, an empty list would pass the check below.
        Assert.Contains(controls, c => c.Name == "Pause Button");
        var covered = controls.Where(c => c.Rect.Width > 0f && c.Rect.Overlaps(text)).Select(c => c.Name + " " + c.Rect);
        Assert.True(!covered.Any(), $"the toast at {text} covers " + string.Join(", ", covered));
        Assert.True(text.X >= 0f && text.XMax <= width && text.Y >= 0f && text.YMax <= height, $"the toast at {text} leaves the {width}x{height} window");
    }

    private static Rect Screen(Transform t) => ((RectTransform)t).GetScreenRect();

    // Where the lines of a text set on its lower edge and centred across are drawn (window pixels, origin bottom
    // left): as high as all its lines and as wide as the widest.
    private static Rect TextRect(Text text)
    {
        var r = Screen(text.Transform);
        var size = ((RectTransform)text.Transform).Size;
        float k = r.Height / size.Y;
        float h = text.PreferredHeightFor(size.X) * k;
        float w = text.Lines.Select(l => l.Width).DefaultIfEmpty(0f).Max() * k;
        return new Rect(r.Center.X - w / 2f, r.Y, w, h);
    }
}
