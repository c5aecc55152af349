using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.Frontend;
using RigRoom.Game.Platform;

namespace RigRoom.Game.Content.Interface;

/// <summary>The stand-in video's card: over everything, saying what it is, with its countdown and a close button.</summary>
public static class StandInVideoCard
{
    /// <summary>
    /// The length in seconds and the granted callback are passed on unchanged, so the caller must
    /// supply values that StandInVideo can use.
    /// </summary>
    public static StandInVideo Build(float seconds, Action granted)
    {
        var root = InterfaceParts.Rect(null, "Stand-in Video");
        var canvas = root.GameObject.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenOverlay;
        canvas.ReferenceResolution = GameInterfaceBuilder.ReferenceResolution;
        // Higher than the shop's 5, so the card covers the shop if both are showing.
        canvas.SortingOrder = 50;
        var shade = InterfaceParts.Panel(root, "Shade", new Color(0f, 0f, 0f, 0.7f));
        // Stretched without insets, the shade dims the whole screen around the card.
        shade.RectTransform.Stretch();

        var card = InterfaceParts.Panel(root, "Card", new Color(0.12f, 0.13f, 0.2f, 1f));
        card.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(640f, 340f));
        var title = InterfaceParts.Label(card.Transform, "Title", Localization.GetText("Stand-in video"), 40f, TextAnchor.MiddleCenter, Color.White);
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(560f, 60f));
        var note = InterfaceParts.Label(card.Transform, "Note", Localization.GetText("No advertisements are shown on this computer."),
            24f, TextAnchor.MiddleCenter, new Color(0.8f, 0.83f, 0.9f));
        note.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(580f, 70f));
        // Starts empty, because the text belongs to the StandInVideo component that receives this
        // label.
        var countdown = InterfaceParts.Label(card.Transform, "Countdown", "", 34f, TextAnchor.MiddleCenter, new Color(0.45f, 1f, 0.55f));
        countdown.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(400f, 60f));
        var close = InterfaceParts.Button(card.Transform, "Close Button", new Color(0.3f, 0.32f, 0.4f), "X", 28f, Color.White);
        ((RectTransform)close.Transform).Place(new Vector2(1f, 1f), new Vector2(-12f, -12f), new Vector2(52f, 52f));

        var video = root.GameObject.AddComponent<StandInVideo>();
        video.text_countdown = countdown;
        video.seconds = seconds;
        video.granted = granted;
        // Closing goes through the component, not straight to the callback, so the decision about
        // the reward stays in one place.
        close.OnClick.AddListener(video.Close);
        return video;
    }
}
