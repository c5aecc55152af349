using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.Control;
using RigRoom.Game.Frontend;

namespace RigRoom.Game.Content.Interface;

/// <summary>
/// The interface a room starts with: a canvas over the window, the interface singleton on it and the toast line
/// near the top, where the start-up checks and other short messages appear.
/// </summary>
public static class GameInterfaceBuilder
{
    public static readonly Vector2 ReferenceResolution = new(1280f, 720f);

    public static UI Build(Player? player = null)
    {
        var root = InterfaceParts.Rect(null, "Game Interface");
        var canvas = root.GameObject.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenOverlay;
        canvas.ReferenceResolution = ReferenceResolution;
        root.GameObject.AddComponent<GameScene>();

        var toast = InterfaceParts.Label(root, "Toast", "", 30f, TextAnchor.UpperCenter, Color.White);
        toast.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(1000f, 220f));
        // Messages must read against a lit wall as well as a dark one.
        toast.ShadowColor = new Color(0f, 0f, 0f, 0.8f);
        toast.ShadowOffset = new Vector2(2f, -2f);
        toast.CrossFadeAlpha(0f, 0f, true);

        if (player != null) BuildHand(root, player);

        var ui = root.GameObject.AddComponent<UI>();
        ui.main = canvas;
        ui.text_info = toast;
        return ui;
    }

    /// <summary>
    /// The look area under everything else, which hands presses to the player, and the hand's info text at the
    /// bottom.
    /// </summary>
    private static void BuildHand(RectTransform root, Player player)
    {
        var look = InterfaceParts.Rect(root, "Look Area");
        look.Stretch();
        look.SetAsFirstSibling();
        look.GameObject.AddComponent<LookArea>().Pressed.AddListener(_ => player.Touch());

        var hand = player.GetComponentInChildren<Raycast>();
        if (hand == null) return;
        var info = InterfaceParts.Label(root, "Info", "", 24f, TextAnchor.LowerCenter, Color.White);
        info.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 28f), new Vector2(900f, 120f));
        info.ShadowColor = new Color(0f, 0f, 0f, 0.8f);
        info.ShadowOffset = new Vector2(2f, -2f);
        hand.text_model = info;
    }
}
