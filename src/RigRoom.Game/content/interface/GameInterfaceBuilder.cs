using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.Content.Pictures;
using RigRoom.Game.Control;
using RigRoom.Game.Frontend;
using RigRoom.Game.player;

namespace RigRoom.Game.Content.Interface;

/// <summary>
/// The interface a room starts with: a canvas over the window with the room controller (the interface singleton),
/// the toast line low in the middle, the hand's info text at the bottom and, with a player, the look area under
/// everything, the setting mode's status line under the crosshair, the joystick, the tool and zoom buttons, the
/// hold-distance control, the crosshair, the money and save controls, the first-time key hint and the pause screen.
/// </summary>
public static class GameInterfaceBuilder
{
    public static readonly Vector2 ReferenceResolution = new(1280f, 720f);

    /// <summary>The toast line's lowest edge, above the hand's info line, and its width.</summary>
    public const float ToastBottom = 150f;
    public const float ToastWidth = 620f;

    /// <summary>The interface of a room that is a save: its controller is a <see cref="Main"/>.</summary>
    public static Main Build(Player? player = null) => Build<Main>(player);

    /// <summary>
    /// The interface with <typeparamref name="T"/> as its singleton; the money and save controls come only with a
    /// <see cref="Main"/>, so a scene that is no saved room (the tutorial) cannot write the last room's file.
    /// </summary>
    public static T Build<T>(Player? player) where T : UI, new()
    {
        var root = InterfaceParts.Rect(null, "Game Interface");
        var canvas = root.GameObject.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenOverlay;
        canvas.ReferenceResolution = ReferenceResolution;
        root.GameObject.AddComponent<GameScene>();

        // Above the hand's info line, narrow enough to pass between the panels down the left and the controls down
        // the right at every window shape, where it hides nothing of the room the player works at (the top centre
        // holds the thermostat); a long list grows upward.
        var toast = Shadowed(InterfaceParts.Label(root, "Toast", "", 30f, TextAnchor.LowerCenter, Color.White));
        toast.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, ToastBottom), new Vector2(ToastWidth, 150f));
        toast.CrossFadeAlpha(0f, 0f, true);

        var ui = root.GameObject.AddComponent<T>();
        // A scene's objects wake when the whole scene exists, but parts made from templates wake as they are made:
        // the interface is the singleton from here on, so the computers' programs find it as they are installed.
        UI.instance = ui;
        ui.main = canvas;
        ui.text_info = toast;
        ui.source = root.GameObject.AddComponent<AudioSource>();
        ui.source.PlayOnAwake = false;
        ui.click = Sounds.InterfaceSounds.Click;
        if (player == null) return ui;

        var look = InterfaceParts.Rect(root, "Look Area");
        look.Stretch();
        look.SetAsFirstSibling();
        look.GameObject.AddComponent<LookArea>().Pressed.AddListener(_ => player.Touch());

        var hand = player.GetComponentInChildren<Raycast>();
        if (hand != null)
        {
            var info = Shadowed(InterfaceParts.Label(root, "Info", "", 24f, TextAnchor.LowerCenter, Color.White));
            info.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 28f), new Vector2(900f, 120f));
            hand.text_model = info;

            var status = Shadowed(InterfaceParts.Label(root, "Setting Status", "", 22f, TextAnchor.UpperCenter, new Color(0.75f, 0.92f, 1f)));
            // Under the crosshair, where the player looks for the next thing to press, and below a world button's label.
            status.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -72f), new Vector2(600f, 36f));
            var line = root.GameObject.AddComponent<SettingModeStatus>();
            line.text = status;
            line.hand = hand;
        }

        var cross = InterfaceParts.Panel(root, "Crosshair", Color.White, HudIcons.Crosshair);
        cross.RaycastTarget = false;
        cross.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(36f, 36f));
        cross.GameObject.SetActive(false);
        ui.crosshair = cross.GameObject;
        if (player.GetComponentInChildren<PointerCue>() is { } cue)
        {
            // Beside the crosshair, small, so it names the button without hiding it.
            var label = Shadowed(InterfaceParts.Label(root, "Pointer Label", "", 19f, TextAnchor.MiddleLeft, Color.White));
            label.RaycastTarget = false;
            label.RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(360f, 30f));
            cue.text_label = label;
        }

        HudControls.Build(root, ui, player, hand);
        if (ui is Main main) RoomControls.Build(root, main);
        BuildKeyHint(root);
        if (TestPanel.Enabled) TestPanel.Build(root);
        PauseScreen.Build(ui);
        return ui;
    }

    /// <summary>Messages must read against a lit wall as well as a dark one.</summary>
    public static Text Shadowed(Text text)
    {
        text.ShadowColor = new Color(0f, 0f, 0f, 0.8f);
        text.ShadowOffset = new Vector2(2f, -2f);
        return text;
    }

    private static void BuildKeyHint(RectTransform root)
    {
        var panel = InterfaceParts.Panel(root, "Key Hint", new Color(0.05f, 0.06f, 0.08f, 0.72f));
        panel.RaycastTarget = false;
        panel.RectTransform.Place(new Vector2(0f, 1f), new Vector2(24f, -24f), KeyHintSize);
        var text = InterfaceParts.Label(panel.Transform, "Keys", KeyHint.Text(), 19f, TextAnchor.UpperLeft, new Color(0.92f, 0.94f, 0.97f));
        text.RectTransform.Stretch(16f, 12f, 12f, 12f);
        var hint = panel.GameObject.AddComponent<KeyHint>();
        hint.group = panel.GameObject.AddComponent<CanvasGroup>();
    }

    /// <summary>The key list's size in one column, each line as wide as the longest language needs.</summary>
    public static readonly Vector2 KeyHintSize = new(330f, 178f);

    /// <summary>The key list's size in two columns: as wide as two, half as tall, so it fits a band the room leaves bare.</summary>
    public static readonly Vector2 KeyHintWideSize = new(2f * KeyHintSize.X, 100f);

    /// <summary>Lays the key list out in two columns side by side, its top left corner at <paramref name="position"/>.</summary>
    public static void KeyHintInTwoColumns(RectTransform keys, Vector2 position)
    {
        var corner = new Vector2(0f, 1f);
        keys.Place(corner, position, KeyHintWideSize);
        var (left, right) = KeyHint.Columns();
        var first = keys.Find("Keys")!.GetComponent<Text>()!;
        first.Content = left;
        first.RectTransform.Place(corner, new Vector2(16f, -12f), new Vector2(KeyHintSize.X - 16f, KeyHintWideSize.Y - 24f));
        var second = InterfaceParts.Label(keys, "More Keys", right, first.FontSize, TextAnchor.UpperLeft, first.Color);
        second.RectTransform.Place(corner, new Vector2(KeyHintSize.X + 4f, -12f), new Vector2(KeyHintSize.X - 16f, KeyHintWideSize.Y - 24f));
    }
}
