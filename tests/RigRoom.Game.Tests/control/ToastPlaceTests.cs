using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.Control;

namespace RigRoom.Game.Tests;

public class ToastPlaceTests
{
    // The start-up check's list of what is missing, the longest toast a room gives.
    private const int LongestLines = 4;

    [Theory]
    [InlineData(1280f, 720f)]
    [InlineData(960f, 720f)]
    [InlineData(1280f, 1024f)]
    [InlineData(720f, 1280f)]
    [InlineData(2560f, 1080f)]
    [InlineData(320f, 240f)]
    public void A_toast_covers_none_of_the_room_s_controls_at_any_window_shape(float width, float height)
    {
        using var room = new RoomHand();
        Input.ScreenSize = new Vector2(width, height);
        var toast = UI.instance!.text_info!;
        ComputerRig.PressPower(GameObject.FindObjectOfType<Case>()!);
        room.Host.Step();
        Assert.Equal(LongestLines, toast.Lines.Count(l => l.Width > 0f));

        var canvas = UI.instance.main!;
        var text = TextRect(toast);
        var controls = canvas.GetComponentsInChildren<Graphic>()
            .Where(g => g.RaycastTarget && g.GameObject.Name != "Look Area" && g.IsActiveAndEnabled)
            .Select(g => (g.GameObject.Name, Rect: Screen(g.Transform)))
            .Append((Name: "Key Hint", Rect: Screen(canvas.Transform.Find("Key Hint")!)))
            .Append((Name: "Info", Rect: TextRect(room.Hand.text_model!)))
            .Append((Name: "Money", Rect: Screen(((Main)UI.instance).text_money!.Transform)))
            .ToList();
        Assert.Contains(controls, c => c.Name == "Pause Button");
        Assert.DoesNotContain(controls, c => c.Rect.Width > 0f && c.Rect.Overlaps(text));
        Assert.True(text.X >= 0f && text.XMax <= width && text.Y >= 0f && text.YMax <= height, $"the toast at {text} leaves the {width}x{height} window");
    }

    private static Rect Screen(Transform t) => ((RectTransform)t).GetScreenRect();

    // Where the lines of a text set on its lower edge are drawn (window pixels, origin bottom left).
    private static Rect TextRect(Text text)
    {
        var r = Screen(text.Transform);
        var size = ((RectTransform)text.Transform).Size;
        float h = text.PreferredHeightFor(size.X) * r.Height / size.Y;
        return new Rect(r.X, r.Y, r.Width, h);
    }
}
