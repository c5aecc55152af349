/*
 * Checks when CanvasPictureContents may say that a picture already drawn still matches its canvas.
 * Each case records the draw list of a small canvas, makes one change, builds the list again and
 * asks Shows about it. Shows has to answer true for the untouched canvas and false once the
 * content, the detail or the filtering differs.
 */
using System.Numerics;
using RigRoom.Desktop.Rendering;
using RigRoom.Engine;

namespace RigRoom.Desktop.Tests;

public class CanvasPictureContentsTests
{
    /// <summary>A thermostat's face: a world canvas with a coloured icon and a reading.</summary>
    private sealed class Face
    {
        /// <summary>
        /// The icon and the reading hang under the canvas, so one BuildDrawList covers both.
        /// Picture is kept apart from the sprite so that a case can repaint its pixels while the
        /// sprite stays the same object.
        /// </summary>
        public Face()
        {
            Canvas = new GameObject("Face").AddComponent<Canvas>();
            Canvas.RenderMode = CanvasRenderMode.World;
            Canvas.RectTransform.SizeDelta = new Vector2(110, 190);
            Icon = Child("Icon", new Vector2(10, 120)).AddComponent<Image>();
            Picture = new Texture2D(4, 4);
            Icon.Sprite = new Sprite(Picture);
            Reading = Child("Reading", new Vector2(10, 40)).AddComponent<Text>();
            Reading.FontSize = 20f;
            Reading.Content = "20°C";
        }

        public Canvas Canvas { get; }

        public Image Icon { get; }

        public Texture2D Picture { get; }

        public Text Reading { get; }

        private GameObject Child(string name, Vector2 at)
        {
            var rect = new GameObject(name).AddComponent<RectTransform>();
            rect.Transform.SetParent(Canvas.Transform, false);
            rect.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, at, new Vector2(90, 40));
            return rect.GameObject;
        }
    }

    [Theory]
    [InlineData("nothing changed", true)]
    [InlineData("the reading changed", false)]
    [InlineData("the icon's colour changed", false)]
    [InlineData("the icon's texture was painted over", false)]
    [InlineData("the icon was hidden", false)]
    [InlineData("drawn in more detail", false)]
    [InlineData("other filtering", false)]
    public void APictureIsKeptOnlyWhileItsCanvasDrawsTheSame(string change, bool kept)
    {
        using var host = new HeadlessHost();
        var face = new Face();
        var contents = new CanvasPictureContents();
        // With nothing recorded yet there is no picture to keep, so the first question must be
        // answered no.
        Assert.False(contents.Shows(face.Canvas.BuildDrawList(), 4));
        contents.Record(face.Canvas.BuildDrawList(), 4);

        // These match what was recorded above, so a case that leaves them alone differs only by
        // its change to the face.
        float detail = 1f;
        int filtering = 4;
        switch (change)
        {
            case "nothing changed": break;
            case "the reading changed": face.Reading.Content = "21°C"; break;
            case "the icon's colour changed": face.Icon.Color = new Engine.Color(1f, 0.2f, 0.2f); break;
            // Texture and sprite are the same objects as before and only the pixels differ, so
            // comparing references alone would wrongly keep the picture.
            case "the icon's texture was painted over": face.Picture.Fill(new Engine.Color(0f, 0f, 1f)); break;
            case "the icon was hidden": face.Icon.Enabled = false; break;
            case "drawn in more detail": detail = 2f; break;
            case "other filtering": filtering = 8; break;
            default: throw new ArgumentException(change);
        }

        Assert.True(kept == contents.Shows(face.Canvas.BuildDrawList(detail), filtering), change);
    }
}
