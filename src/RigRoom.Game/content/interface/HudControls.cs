using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.Content.Pictures;
using RigRoom.Game.Control;
using RigRoom.Game.player;

namespace RigRoom.Game.Content.Interface;

/// <summary>
/// The controls over the room: the walking joystick in the lower left; the hand's four tool buttons and the zoom
/// button down the right edge with the pause button above them; the hold-distance control beside them, shown while
/// something is held; and the explode button, which the bombs show while any is about.
/// </summary>
public static class HudControls
{
    private const float ButtonSize = 68f;

    public static void Build(RectTransform root, UI ui, Player player, Raycast? hand)
    {
        BuildJoystick(root, player);

        var right = new Vector2(1f, 0.5f);
        var pause = IconButton(root, "Pause Button", HudIcons.Pause, ui.Pause);
        pause.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-24f, -24f), new Vector2(ButtonSize, ButtonSize));

        var tools = new (string Name, Sprite Icon, Action Press)[]
        {
            ("Lock Button", HudIcons.Unlock, ui.Lock),
            ("Remove Button", HudIcons.Remove, ui.Remove),
            ("Auto Rotate Button", HudIcons.AutoOff, ui.AutoRotate),
            ("Setting Button", HudIcons.Select, ui.SettingMode),
            ("Zoom Button", HudIcons.ZoomIn, ui.Zoom),
        };
        var images = new Image[tools.Length];
        for (int i = 0; i < tools.Length; i++)
        {
            images[i] = IconButton(root, tools[i].Name, tools[i].Icon, tools[i].Press);
            images[i].RectTransform.Place(right, new Vector2(-24f, 2f * (ButtonSize + 12f) - i * (ButtonSize + 12f)), new Vector2(ButtonSize, ButtonSize));
        }
        ui.image_zoom = images[4];
        ui.sprite_zoom_in = HudIcons.ZoomIn;
        ui.sprite_zoom_out = HudIcons.ZoomOut;

        var explode = InterfaceParts.Button(root, "Explode Button", new Color(0.78f, 0.16f, 0.12f, 0.9f),
            Frontend.Localization.GetText("Explode All"), 22f, Color.White);
        ((RectTransform)explode.Transform).Place(new Vector2(1f, 0f), new Vector2(-24f, 24f), new Vector2(170f, 54f));
        explode.OnClick.AddListener(ui.ExplodeBombs);
        explode.GameObject.SetActive(false);
        ui.explode_button = explode.GameObject;

        if (hand == null) return;
        hand.image_lock = images[0];
        hand.image_remove = images[1];
        hand.image_auto = images[2];
        hand.image_setting = images[3];
        hand.sprite_lock = HudIcons.Lock;
        hand.sprite_unlock = HudIcons.Unlock;
        hand.sprite_auto_on = HudIcons.AutoOn;
        hand.sprite_auto_off = HudIcons.AutoOff;
        hand.sprite_select = HudIcons.Select;
        hand.sprite_select_monitor = HudIcons.SelectMonitor;
        hand.sprite_select_case = HudIcons.SelectCase;
        BuildDistance(root, hand);
    }

    private static Image IconButton(RectTransform root, string name, Sprite icon, Action press)
    {
        var image = InterfaceParts.Panel(root, name, Color.White, icon);
        image.GameObject.AddComponent<Button>().OnClick.AddListener(press);
        return image;
    }

    /// <summary>
    /// A ring with a knob that follows the finger within it; the joystick reports the knob's direction to the player
    /// and the knob springs back to the middle when let go.
    /// </summary>
    private static void BuildJoystick(RectTransform root, Player player)
    {
        var rim = InterfaceParts.Panel(root, "Joystick", new Color(1f, 1f, 1f, 0.55f), HudIcons.Ring);
        // Small and in the very corner: the parts on the desk lie low in the view, just beside it.
        rim.RectTransform.Place(new Vector2(0f, 0f), new Vector2(18f, 18f), new Vector2(128f, 128f));
        var knob = InterfaceParts.Panel(rim.Transform, "Knob", new Color(1f, 1f, 1f, 0.7f), HudIcons.Disc);
        knob.RaycastTarget = false;
        knob.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(54f, 54f));

        var area = rim.GameObject.AddComponent<RigRoom.Game.player.ScrollCircle>();
        area.Content = knob.RectTransform;
        area.MovementType = ScrollMovementType.Elastic;
        area.Inertia = false;
        area.Elasticity = 0.08f;
        var stick = rim.GameObject.AddComponent<FixedJoystickHandler>();
        stick.content = knob.RectTransform;
        stick.beginControl.AddListener(player.BeginMove);
        stick.controlling.AddListener(player.UpdateDirection);
        stick.endControl.AddListener(player.EndMove);
    }

    /// <summary>
    /// A tall track left of the tool buttons: dragging on it moves the held body nearer (up) or farther (down), and
    /// its fill shows how far the body is.
    /// </summary>
    private static void BuildDistance(RectTransform root, Raycast hand)
    {
        var panel = InterfaceParts.Panel(root, "Hold Distance", new Color(0.05f, 0.06f, 0.08f, 0.55f));
        panel.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-24f - ButtonSize - 20f, 0f), new Vector2(44f, 300f));

        var track = InterfaceParts.Rect(panel.Transform, "Track");
        track.Stretch(16f, 14f, 16f, 14f);
        var slider = track.GameObject.AddComponent<Slider>();
        slider.Direction = SliderDirection.TopToBottom;
        slider.Interactable = false;
        var fill = InterfaceParts.Panel(track, "Fill", new Color(0.35f, 0.85f, 0.45f, 0.9f));
        fill.RaycastTarget = false;
        fill.RectTransform.Set(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 1f), Vector2.Zero, Vector2.Zero);
        slider.FillRect = fill.RectTransform;

        // The drag surface lies over the track; its content is three times as tall, so it has room to scroll.
        var view = InterfaceParts.Panel(panel.Transform, "Drag Area", Color.Clear);
        view.RectTransform.Stretch();
        var content = InterfaceParts.Rect(view.Transform, "Content");
        content.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 900f));
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.MovementType = ScrollMovementType.Clamped;
        scroll.Inertia = false;
        scroll.OnValueChanged.AddListener(hand.OnDistanceChanged);

        hand.distanceOBJ = panel.GameObject;
        hand.scroll_distance = scroll;
        hand.slider_distance = slider;
        panel.GameObject.SetActive(false);
    }
}
