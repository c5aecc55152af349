/*
 * Builds the pause overlay in code and wires it to a UI object, which drives it from then on.
 * Build makes the canvas, the dimming layer, the menu and the settings panel, and binds the menu
 * buttons to methods of the UI it is given. It stores the sliders, their captions, the panel's
 * animator and the canvas in that UI's fields. Caption and SliderAt make the rows of the settings
 * panel. Slider ranges are fixed here, but slider values and caption texts are left for other code
 * to fill in.
 */
using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.Content.Pictures;
using RigRoom.Game.Control;
using RigRoom.Game.Frontend;

namespace RigRoom.Game.Content.Interface;

/// <summary>
/// The pause screen: its own canvas over the game, dimming the room, with resume, restart, main menu and settings;
/// the settings panel beside the buttons opens and closes with a short scale and fade, and holds the volume and
/// sensitivity sliders and the interface's scale with their labels.
/// </summary>
public static class PauseScreen
{
    /// <summary>
    /// The ends of the sensitivity slider. The lower end stays above zero, so the far left gives
    /// 0.2 rather than no response at all.
    /// </summary>
    public const float MinSensitivity = 0.2f;
    public const float MaxSensitivity = 3f;

    private static readonly Color Panel = new(0.07f, 0.08f, 0.1f, 0.92f);
    private static readonly Color ButtonColor = new(0.16f, 0.18f, 0.22f, 1f);

    public static Canvas Build(UI ui)
    {
        var root = InterfaceParts.Rect(null, "Pause Screen");
        var canvas = root.GameObject.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenOverlay;
        canvas.ReferenceResolution = GameInterfaceBuilder.ReferenceResolution;
        // Above the 4 of the zoomed money canvas in RoomControls, so the pause screen covers that
        // text too.
        canvas.SortingOrder = 10;

        // The dimmed room takes every press, so nothing behind the screen is touched.
        var dim = InterfaceParts.Panel(root, "Dim", new Color(0f, 0f, 0f, 0.55f));
        dim.RectTransform.Stretch();

        var menu = InterfaceParts.Panel(root, "Menu", Panel);
        // Measured from the window's centre, the menu spans -320 to -20 and the settings panel 0
        // to 380, leaving 20 between them.
        menu.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(-170f, 0f), new Vector2(300f, 380f));
        var title = InterfaceParts.Label(menu.Transform, "Title", Localization.GetText("Paused"), 36f, TextAnchor.MiddleCenter, Color.White);
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(280f, 50f));
        var buttons = new (string Key, Action Press)[]
        {
            ("Resume", ui.Return), ("Restart", ui.Restart), ("Main Menu", ui.Home), ("Settings", ui.Setting),
        };
        // Each key names the button object and is also the text to look up. Buttons are 54 high
        // and step by 68, so 14 lies between them; the fourth runs from -294 to -348, inside the
        // menu's 380.
        for (int i = 0; i < buttons.Length; i++)
        {
            var button = InterfaceParts.Button(menu.Transform, buttons[i].Key + " Button", ButtonColor,
                Localization.GetText(buttons[i].Key), 24f, Color.White);
            ((RectTransform)button.Transform).Place(new Vector2(0.5f, 1f), new Vector2(0f, -90f - i * 68f), new Vector2(240f, 54f));
            button.OnClick.AddListener(buttons[i].Press);
        }

        var settings = InterfaceParts.Panel(root, "Settings Panel", Panel);
        settings.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(190f, 0f), new Vector2(380f, 340f));
        var animator = settings.GameObject.AddComponent<Animator>();
        // The states are defined before one is played, and starting in Closed keeps the panel
        // shut. Unscaled time lets it move even while game time stands still.
        animator.DefineOpenClose();
        animator.UnscaledTime = true;
        animator.Play("Closed");

        ui.text_volume = Caption(settings.Transform, "Volume Label", -24f);
        ui.slider_volume = SliderAt(settings.Transform, "Volume Slider", -84f, 0f, 1f);
        ui.text_sensitivity = Caption(settings.Transform, "Sensitivity Label", -124f);
        ui.slider_sensitivity = SliderAt(settings.Transform, "Sensitivity Slider", -184f, MinSensitivity, MaxSensitivity);
        ui.text_scale = Caption(settings.Transform, "Scale Label", -224f);
        // This slider works in percent: a scale of 1 sits at 100, and whole numbers make one step
        // one percent. Code that reads or sets it must convert by 100.
        ui.slider_scale = SliderAt(settings.Transform, "Scale Slider", -284f, InterfaceScale.Min * 100f, InterfaceScale.Max * 100f);
        ui.slider_scale.WholeNumbers = true;
        ui.animator_setting = animator;
        ui.pause = canvas;
        canvas.Enabled = false;
        return canvas;
    }

    private static Text Caption(Transform parent, string name, float y)
    {
        var text = InterfaceParts.Label(parent, name, "", 22f, TextAnchor.MiddleLeft, Color.White);
        text.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(320f, 36f));
        return text;
    }

    /// <summary>A dark track filled green up to the value, with a round white handle to drag.</summary>
    private static Slider SliderAt(Transform parent, string name, float y, float min, float max)
    {
        var track = InterfaceParts.Panel(parent, name, new Color(0.22f, 0.25f, 0.3f));
        track.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(320f, 12f));
        var fill = InterfaceParts.Panel(track.Transform, "Fill", new Color(0.35f, 0.85f, 0.45f));
        fill.RaycastTarget = false;
        // Anchored to the left half with no extra size; the slider takes this rectangle over
        // through FillRect.
        fill.RectTransform.Set(Vector2.Zero, new Vector2(0.5f, 1f), new Vector2(0f, 0.5f), Vector2.Zero, Vector2.Zero);
        var handle = InterfaceParts.Panel(track.Transform, "Handle", Color.White, HudIcons.Disc);
        handle.RectTransform.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(30f, 30f));
        var slider = track.GameObject.AddComponent<Slider>();
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        slider.TargetGraphic = handle;
        return slider;
    }
}
