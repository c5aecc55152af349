using RigRoom.Engine;
using static RigRoom.Game.Content.Pictures.ScreenPicture;

namespace RigRoom.Game.Content.Pictures;

/// <summary>What a faulted computer shows until it is switched off: a sad face and a short message on blue.</summary>
public static class BlueScreenPicture
{
    private static readonly Lazy<Sprite> Shared = new(() => new Sprite(PictureCache.Get("BlueScreen", () => Paint().Texture)));

    public static Sprite Sprite => Shared.Value;

    public static Sprite Paint()
    {
        var p = new Painter(Width, Height);
        p.Fill(new Color(0.05f, 0.36f, 0.75f));
        var white = new Color(1f, 1f, 1f);
        const int left = 110;

        // The face: two eyes and a frown, drawn as shapes so it stays round at any size.
        p.Circle(left + 24, 150, 12, white);
        p.Circle(left + 84, 150, 12, white);
        p.Arc(left + 54, 240, 50, 11, 225, 315, white);

        p.Text("Your PC ran into a problem and", left, 300, 4, white);
        p.Text("needs to restart.", left, 300 + PixelFont.LineHeight * 4, 4, white);
        p.Text("Press the power button to turn it off, then start it again.", left, 430, 2, new Color(1f, 1f, 1f, 0.85f));
        p.Text("What failed: HARDWARE_FAULT", left, 480, 2, new Color(1f, 1f, 1f, 0.7f));
        return p.ToSprite("BlueScreen");
    }
}
