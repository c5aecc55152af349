/*
 * Builds the room's money display, earn panel and shop controls, and connects them to Main. Build
 * lays out the money bar, then calls BuildZoomedMoney and BuildEarnPanel and hands over to
 * ShopPanel for the shop. Buttons call methods on Main, while the texts and objects Main has to
 * update or show are stored in its fields. No state is kept here besides the shared colours.
 */
using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.Control;
using RigRoom.Game.Frontend;

namespace RigRoom.Game.Content.Interface;

/// <summary>
/// The room controller's own controls, along the top right beside the pause button: the money, the button that
/// opens the earn panel and the save button; the earn panel itself in the middle of the window, closed.
/// </summary>
public static class RoomControls
{
    private static readonly Color ButtonColor = new(0.09f, 0.11f, 0.15f, 0.82f);
    private static readonly Color Accent = new(0.35f, 0.85f, 0.45f, 1f);

    public static void Build(RectTransform root, Main main)
    {
        // A row that ends at the pause button; a hidden save button leaves no gap in it.
        var bar = InterfaceParts.Rect(root, "Money Bar");
        bar.Place(new Vector2(1f, 1f), new Vector2(-106f, -24f), new Vector2(520f, 68f));
        // The group places children in the order they are added: money, earn, save. Their widths
        // and gaps come to 300 + 14 + 68 + 14 + 120 = 516, which just fits the bar's 520; widen
        // the bar before adding another.
        var row = bar.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.ChildAlignment = TextAnchor.MiddleRight;
        row.Spacing = 14f;
        // With control and expansion off, the group only positions the children, so each one needs
        // its own SizeDelta below.
        row.ChildControlWidth = row.ChildControlHeight = false;
        row.ChildForceExpandWidth = row.ChildForceExpandHeight = false;

        var money = GameInterfaceBuilder.Shadowed(
            InterfaceParts.Label(bar, "Money", "", 38f, TextAnchor.MiddleRight, Color.White));
        money.RectTransform.SizeDelta = new Vector2(300f, 68f);
        main.text_money = money;
        main.cash = Sounds.InterfaceSounds.Cash;

        var add = InterfaceParts.Button(bar, "Earn Button", ButtonColor, "+", 34f, Accent);
        ((RectTransform)add.Transform).SizeDelta = new Vector2(68f, 68f);
        // The flag opens or closes the earn panel; the money itself comes from the panel's own
        // buttons.
        add.OnClick.AddListener(() => main.AddMoney(true));

        var save = InterfaceParts.Button(bar, "Save Button", ButtonColor, Localization.GetText("Save"), 26f, Color.White);
        ((RectTransform)save.Transform).SizeDelta = new Vector2(120f, 68f);
        save.OnClick.AddListener(main.Save);
        main.button_save = save.GameObject;

        main.text_money_zoomed = BuildZoomedMoney();
        main.earn = BuildEarnPanel(root, main);
        ShopPanel.BuildOpenButton(root, main, ButtonColor);
        ShopPanel.Build(main);
    }

    // Over a zoomed monitor the main canvas is hidden; the money stays where it was, left of the desktop's exit button.
    private static Text BuildZoomedMoney()
    {
        // Has no parent, because a canvas of its own can be shown while the main one is hidden. It
        // starts disabled, and only the text is returned, so the canvas has to be reached through
        // it.
        var root = InterfaceParts.Rect(null, "Zoomed Money");
        var canvas = root.GameObject.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenOverlay;
        canvas.ReferenceResolution = GameInterfaceBuilder.ReferenceResolution;
        canvas.SortingOrder = 4;
        canvas.Enabled = false;
        var money = GameInterfaceBuilder.Shadowed(
            InterfaceParts.Label(root, "Money", "", 38f, TextAnchor.MiddleRight, Color.White));
        // Uses the money bar's corner offset and height; move both together.
        money.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-106f, -24f), new Vector2(300f, 68f));
        return money;
    }

    private static GameObject BuildEarnPanel(RectTransform root, Main main)
    {
        var panel = InterfaceParts.Panel(root, "Earn Panel", new Color(0.05f, 0.06f, 0.08f, 0.92f));
        panel.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(520f, 300f));
        var title = InterfaceParts.Label(panel.Transform, "Title", Localization.GetText("Earn Money"), 34f, TextAnchor.MiddleCenter, Color.White);
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(420f, 50f));

        var close = InterfaceParts.Button(panel.Transform, "Close Button", ButtonColor, "X", 28f, Color.White);
        ((RectTransform)close.Transform).Place(new Vector2(1f, 1f), new Vector2(-14f, -14f), new Vector2(52f, 52f));
        close.OnClick.AddListener(() => main.AddMoney(false));

        // The amounts in this label and the next are only words. What is paid is decided in Main,
        // so a changed sum has to be changed in both places.
        var earn = InterfaceParts.Button(panel.Transform, "Tap Button", new Color(0.2f, 0.45f, 0.3f, 1f),
            Localization.GetText("Tap for 5$"), 26f, Color.White);
        ((RectTransform)earn.Transform).Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 0f), new Vector2(420f, 64f));
        earn.OnClick.AddListener(main.EarnMoney);

        var video = InterfaceParts.Button(panel.Transform, "Video Button", new Color(0.2f, 0.3f, 0.55f, 1f),
            Localization.GetText("Watch a video for 100$"), 26f, Color.White);
        ((RectTransform)video.Transform).Place(new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(420f, 64f));
        video.OnClick.AddListener(main.LoadRewardVideo);

        // Closed from the start; Main receives this same object as its earn field and can activate
        // it.
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }
}
