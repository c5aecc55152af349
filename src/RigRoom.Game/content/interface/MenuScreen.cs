/*
 * Builds the main menu as a tree of objects and hands it back as a Menu whose fields point into
 * that tree. Build makes the root with its canvas, LocalizationManager and Menu, then the column,
 * the delete message and the loading screen, wiring buttons and switches to the Menu's methods as
 * it goes. The LocalizationManager must come before the first translated label, since Translated
 * looks for it among the label's parents. Saved rooms and languages get only an empty list and a
 * template here. The class keeps no state of its own: what is needed later lives in the Menu.
 */
using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.Content.Sounds;
using RigRoom.Game.Frontend;

namespace RigRoom.Game.Content.Interface;

/// <summary>
/// The main menu's canvas over the title view: a dark column on the left with the game's name and the current
/// panel (main, choose, saved rooms, new room, languages), the delete confirmation over a dimmed screen, and the
/// loading screen. The canvas fits its reference size into any window, so every panel stays whole and readable.
/// </summary>
public static class MenuScreen
{
    private static readonly Color Column = new(0.05f, 0.06f, 0.08f, 0.86f);
    private static readonly Color ButtonColor = new(0.16f, 0.18f, 0.22f, 1f);
    private static readonly Color Accent = new(0.2f, 0.55f, 0.35f, 1f);
    private static readonly Color Danger = new(0.62f, 0.18f, 0.16f, 1f);
    private static readonly Color Field = new(0.1f, 0.11f, 0.14f, 1f);
    private static readonly Color Pale = new(0.85f, 0.88f, 0.92f);
    /// <summary>
    /// Place uses this one point as both anchor and pivot, so a y offset of -112 puts a rectangle's
    /// top edge 112 below its parent's top. The row sums in this class all rest on that.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);
    /// <summary>
    /// The column is 480 wide and the panel area is inset 40 on each side, which leaves exactly
    /// 400.
    /// </summary>
    private const float Width = 400f;

    /// <summary>
    /// The examples are walked once, in the order given. The menu comes back with its panels
    /// switched off, so nothing but the column's title, motto and background shows until one is
    /// switched on.
    /// </summary>
    public static Menu Build(IEnumerable<string> examples)
    {
        var root = InterfaceParts.Rect(null, "Main Menu");
        var canvas = root.GameObject.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenOverlay;
        canvas.ReferenceResolution = GameInterfaceBuilder.ReferenceResolution;
        canvas.FitReference = true;
        root.GameObject.AddComponent<GameScene>();
        root.GameObject.AddComponent<LocalizationManager>();
        var menu = root.GameObject.AddComponent<Menu>();
        var source = root.GameObject.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        menu.click = InterfaceSounds.Click;

        var column = InterfaceParts.Panel(root, "Column", Column);
        // Anchored to the left edge from bottom to top, so the column is as tall as the canvas; it
        // covers 70 to 550 across.
        column.RectTransform.Set(new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(70f, 0f), new Vector2(480f, 0f));
        var title = GameInterfaceBuilder.Shadowed(InterfaceParts.Label(column.Transform, "Title", "RigRoom", 64f, TextAnchor.MiddleCenter, Color.White));
        title.RectTransform.Place(Top, new Vector2(0f, -40f), new Vector2(440f, 80f));
        var motto = Translated(InterfaceParts.Label(column.Transform, "Motto", "Build a computer, part by part", 22f, TextAnchor.MiddleCenter, Pale));
        motto.RectTransform.Place(Top, new Vector2(0f, -112f), new Vector2(440f, 34f));

        var area = InterfaceParts.Rect(column.Transform, "Panels");
        // The insets run left, bottom, right, top. The motto ends 146 below the column's top, so
        // 175 clears it. At the reference height of 720 the area is 720 - 30 - 175 = 515 tall, and
        // everything placed in the panels has to end above that.
        area.Stretch(40f, 30f, 40f, 175f);

        menu.main = Panel(area, "Main");
        ButtonAt(menu.main, "Play", 0, ButtonColor, menu.StartGame);
        ButtonAt(menu.main, "Tutorial", 1, ButtonColor, menu.Tutorial);
        ButtonAt(menu.main, "Language", 2, ButtonColor, menu.Language);
        ButtonAt(menu.main, "Quit", 3, ButtonColor, menu.Quit);

        menu.choose = Panel(area, "Choose");
        ButtonAt(menu.choose, "Saved Rooms", 0, Accent, menu.SelectLoad);
        var caption = Translated(InterfaceParts.Label(menu.choose.Transform, "Examples", "Examples", 22f, TextAnchor.MiddleLeft, Pale));
        caption.RectTransform.Place(Top, new Vector2(0f, -78f), new Vector2(Width, 30f));
        int row = 0;
        // The first example starts at 112, under the caption, and the next ones follow every 62:
        // 174, 236, 298. The fourth ends at 350; a fifth would cover 360 to 412 and run into Back,
        // which starts at 384.
        foreach (string example in examples)
        {
            string name = example;
            // The name serves twice: as the caption's translation key and as the argument to
            // LoadExample. Row 0 is only a filler, because the Place that follows sets the real
            // position.
            var b = ButtonAt(menu.choose, name, 0, ButtonColor, () => menu.LoadExample(name));
            ((RectTransform)b.Transform).Place(Top, new Vector2(0f, -112f - row++ * 62f), new Vector2(Width, 52f));
        }
        ButtonAt(menu.choose, "Back", 6, ButtonColor, menu.Return);

        BuildLoadPanel(area, menu);
        BuildModePanel(area, menu);
        BuildLanguagePanel(area, menu);
        BuildMessage(root, menu);
        // The players' mods, bottom right, clear of the column and the view of the desk.
        menu.text_mods = GameInterfaceBuilder.Shadowed(InterfaceParts.Label(root, "Mods", "", 16f, TextAnchor.LowerRight, Pale));
        // Grows upward from the bottom right corner. At the reference width it starts at 1280 - 24
        // - 560 = 696, clear of the column's right edge at 550.
        menu.text_mods.RectTransform.Set(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-24f, 20f), new Vector2(560f, 160f));
        menu.text_mods.Wrap = true;
        // Built last, so its opaque panel lies over the column, the delete message and the mod
        // list.
        BuildLoading(root, menu);
        // Runs after all the builders, because each of these fields must be filled by then. A new
        // panel belongs in this list too, or it would show on top of the others from the start.
        // The delete message is not here: BuildMessage sets its own closed state.
        foreach (var panel in new[] { menu.main, menu.choose, menu.load, menu.mode, menu.language, menu.loading })
            panel!.SetActive(false);
        return menu;
    }

    /// <summary>
    /// From the top: heading to 40, list 48 to 330, notice 334 to 382, New Room 384 to 438, Back
    /// 460 to 512. Making one of them taller means moving those below it.
    /// </summary>
    private static void BuildLoadPanel(RectTransform area, Menu menu)
    {
        menu.load = Panel(area, "Load", "Saved Rooms");
        // The list leaves two lines above the buttons for a notice: which room cannot be opened, and why.
        var (scroll, content) = ScrollList(menu.load.Transform, "Save List", -48f, 282f);
        menu.scroll_load = scroll;
        menu.slotTransform = content;
        // A child of the panel and not of the list's content, so the stack does not lay it out as
        // an entry; it lies over the list's area, at 150 to 190.
        var empty = Translated(InterfaceParts.Label(menu.load.Transform, "Empty", "No saved rooms", 22f, TextAnchor.MiddleCenter, Pale));
        empty.RectTransform.Place(Top, new Vector2(0f, -150f), new Vector2(Width, 40f));
        menu.load_empty = empty.GameObject;
        menu.text_notice = InterfaceParts.Label(menu.load.Transform, "Notice", "", 16f, TextAnchor.MiddleCenter, Color.White);
        menu.text_notice.RectTransform.Place(Top, new Vector2(0f, -334f), new Vector2(Width, 48f));
        ButtonAt(menu.load, "New Room", 6, Accent, menu.CreateNew);
        BackAt(menu.load, menu);
        // The template gets a function and not a finished object, so no entry is built at this
        // point.
        menu.slotPrefab = new Template("Save Entry", () => SaveEntry());
    }

    // Child 0 opens the room and shows its name, child 1 marks a hardcore room, child 2 deletes it.
    private static GameObject SaveEntry()
    {
        // Children are counted in the order they are made, so Open, Hardcore and Delete must stay
        // in this order. Put a new piece inside one of them, as Details is inside Open, or after
        // Delete.
        var entry = InterfaceParts.Rect(null, "Save Entry");
        entry.GameObject.AddComponent<LayoutElement>().PreferredHeight = 84f;
        var open = InterfaceParts.Button(entry, "Open", ButtonColor, "", 22f, Color.White);
        ((RectTransform)open.Transform).Stretch(0f, 0f, 64f, 0f);
        // Fetched before Details is made, while the caption is the only text under the button.
        var label = open.GetComponentInChildren<Text>(includeInactive: true)!;
        label.Alignment = TextAnchor.MiddleLeft;
        // In an entry 84 tall, the name takes the upper 32 and the details 42 below it. The 110 on
        // the right, with the 64 that Open leaves for Delete, ends the name about where the
        // hardcore mark begins.
        label.RectTransform.Stretch(16f, 48f, 110f, 4f);
        // When it was saved and how long it was played, a line each under the name, so long words fit too.
        var details = InterfaceParts.Label(open.Transform, "Details", "", 15f, TextAnchor.MiddleLeft, Pale);
        details.RectTransform.Stretch(16f, 6f, 12f, 36f);
        var mark = InterfaceParts.Label(entry, "Hardcore", "", 16f, TextAnchor.MiddleRight, new Color(1f, 0.45f, 0.3f));
        // Looked up directly, because the entry has no parent yet and Translated would find no
        // LocalizationManager above it. The text is therefore in the language current when the
        // entry is made.
        mark.Content = Localization.GetText("Hardcore");
        mark.RectTransform.Set(new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(1f, 0.5f), new Vector2(-76f, 0f), new Vector2(100f, 0f));
        var delete = InterfaceParts.Button(entry, "Delete", Danger, "X", 24f, Color.White);
        ((RectTransform)delete.Transform).Set(new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(56f, 0f));
        return entry.GameObject;
    }

    /// <summary>
    /// The Simple and Advanced groups fill the same space from 140 down, so only one may show at a
    /// time. The longest has three switches and ends at 140 + 2 * 52 + 44 = 288, just above the
    /// Advanced switch at 294. Then come the warning at 344, Create at 396 and Back at 460.
    /// </summary>
    private static void BuildModePanel(RectTransform area, Menu menu)
    {
        menu.mode = Panel(area, "Mode", "New Room");
        var label = Translated(InterfaceParts.Label(menu.mode.Transform, "Name Label", "Room Name", 20f, TextAnchor.MiddleLeft, Pale));
        label.RectTransform.Place(Top, new Vector2(0f, -44f), new Vector2(Width, 28f));
        var field = InterfaceParts.Panel(menu.mode.Transform, "Name", Field);
        field.RectTransform.Place(Top, new Vector2(0f, -76f), new Vector2(Width, 50f));
        var input = field.GameObject.AddComponent<InputField>();
        var typed = InterfaceParts.Label(field.Transform, "Text", "", 24f, TextAnchor.MiddleLeft, Color.White);
        typed.RectTransform.Stretch(14f, 0f, 14f, 0f);
        var hint = InterfaceParts.Label(field.Transform, "Placeholder", "Room", 24f, TextAnchor.MiddleLeft, new Color(1f, 1f, 1f, 0.35f));
        hint.RectTransform.Stretch(14f, 0f, 14f, 0f);
        input.TextComponent = typed;
        input.Placeholder = hint;
        input.CharacterLimit = 40;
        input.OnValueChanged.AddListener(menu.OnValueChangedName);
        menu.inputName = input;

        menu.mode_simple = Panel(menu.mode.Transform, "Simple");
        ((RectTransform)menu.mode_simple.Transform).Stretch(0f, 0f, 0f, 140f);
        var layouts = menu.mode_simple.AddComponent<ToggleGroup>();
        menu.room_small = ToggleAt(menu.mode_simple.Transform, "Small Room", 0, layouts);
        menu.room_large = ToggleAt(menu.mode_simple.Transform, "Large Room", 1, layouts);
        // Set without notice, as are Normal and Gravity below, so the menu is not told of these
        // starting choices. Its own starting values must agree with them.
        menu.room_small.SetIsOnWithoutNotify(true);
        // In a group, a choice changes two switches. Going from small to large, this one reports
        // false and is ignored, and the other reports true and calls SetRoom(1).
        menu.room_small.OnValueChanged.AddListener(on => { if (on) menu.SetRoom(0); });
        menu.room_large.OnValueChanged.AddListener(on => { if (on) menu.SetRoom(1); });

        menu.mode_advanced = Panel(menu.mode.Transform, "Advanced");
        ((RectTransform)menu.mode_advanced.Transform).Stretch(0f, 0f, 0f, 140f);
        var modes = menu.mode_advanced.AddComponent<ToggleGroup>();
        var normal = ToggleAt(menu.mode_advanced.Transform, "Normal", 0, modes);
        var hard = ToggleAt(menu.mode_advanced.Transform, "Hardcore", 1, modes);
        normal.SetIsOnWithoutNotify(true);
        // Normal needs no listener: choosing it turns Hardcore off through the group, and that
        // change calls SetHardcore with false.
        hard.OnValueChanged.AddListener(menu.SetHardcore);
        // No group, so it switches on its own, whichever mode is chosen.
        var gravity = ToggleAt(menu.mode_advanced.Transform, "Gravity", 2, null);
        gravity.SetIsOnWithoutNotify(true);
        gravity.OnValueChanged.AddListener(menu.SetGravity);
        menu.mode_advanced.SetActive(false);

        var more = ToggleAt(menu.mode.Transform, "Advanced", 4, null);
        ((RectTransform)more.Transform).Place(Top, new Vector2(0f, -294f), new Vector2(Width, 44f));
        more.OnValueChanged.AddListener(menu.Advanced);

        menu.text_warning = InterfaceParts.Label(menu.mode.Transform, "Warning", "", 18f, TextAnchor.MiddleCenter, Color.White);
        menu.text_warning.RectTransform.Place(Top, new Vector2(0f, -344f), new Vector2(Width, 44f));
        var create = ButtonAt(menu.mode, "Create", 6, Accent, menu.Create);
        ((RectTransform)create.Transform).Place(Top, new Vector2(0f, -396f), new Vector2(Width, 52f));
        BackAt(menu.mode, menu);
    }

    private static void BuildLanguagePanel(RectTransform area, Menu menu)
    {
        menu.language = Panel(area, "Language", "Language");
        var (scroll, content) = ScrollList(menu.language.Transform, "Language List", -48f, 392f);
        menu.scroll_language = scroll;
        menu.languageParent = content;
        // Handed to the menu because the template below leaves its entries' group unset.
        menu.group = content.GameObject.AddComponent<ToggleGroup>();
        BackAt(menu.language, menu);
        menu.languagePrefab = new Template("Language Entry", () =>
        {
            var entry = InterfaceParts.Panel(null, "Language Entry", ButtonColor);
            entry.GameObject.AddComponent<LayoutElement>().PreferredHeight = 44f;
            var label = InterfaceParts.Label(entry.Transform, "Text", "", 22f, TextAnchor.MiddleLeft, Color.White);
            label.RectTransform.Stretch(16f, 0f, 16f, 0f);
            var check = InterfaceParts.Panel(entry.Transform, "Chosen", new Color(0.55f, 0.9f, 0.65f));
            check.RaycastTarget = false;
            check.RectTransform.Stretch();
            // The mark fills the whole entry and is made after the label, so without this it would
            // cover the text.
            check.RectTransform.SetAsFirstSibling();
            var toggle = entry.GameObject.AddComponent<Toggle>();
            toggle.Graphic = check;
            entry.GameObject.AddComponent<ToggleEffect>();
            return entry.GameObject;
        });
    }

    private static void BuildMessage(RectTransform root, Menu menu)
    {
        // Made before the box, so it dims the menu but lies under the question.
        var dim = InterfaceParts.Panel(root, "Background", new Color(0f, 0f, 0f, 0.6f));
        dim.RectTransform.Stretch();
        dim.GameObject.SetActive(false);
        menu.background = dim.GameObject;
        var box = InterfaceParts.Panel(root, "Message", Column with { A = 0.97f });
        box.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(460f, 220f));
        var animator = box.GameObject.AddComponent<Animator>();
        // The states have to be defined before one of them can be played.
        animator.DefineOpenClose();
        animator.Play("Closed");
        menu.message = animator;
        var question = Translated(InterfaceParts.Label(box.Transform, "Question", "Delete this room?", 28f, TextAnchor.MiddleCenter, Color.White));
        question.RectTransform.Place(Top, new Vector2(0f, -30f), new Vector2(420f, 60f));
        // No action is attached here, since the room in question is not known while the menu is
        // being built; the button is handed to the menu instead. Cancel is the same for every room
        // and is wired below.
        menu.button = InterfaceParts.Button(box.Transform, "Delete", Danger, "Delete", 24f, Color.White);
        ((RectTransform)menu.button.Transform).Place(new Vector2(0.5f, 0f), new Vector2(-105f, 40f), new Vector2(190f, 56f));
        Translated(menu.button.GetComponentInChildren<Text>(includeInactive: true)!);
        var cancel = InterfaceParts.Button(box.Transform, "Cancel", ButtonColor, "Cancel", 24f, Color.White);
        ((RectTransform)cancel.Transform).Place(new Vector2(0.5f, 0f), new Vector2(105f, 40f), new Vector2(190f, 56f));
        Translated(cancel.GetComponentInChildren<Text>(includeInactive: true)!);
        cancel.OnClick.AddListener(menu.CloseMessage);
    }

    private static void BuildLoading(RectTransform root, Menu menu)
    {
        var screen = InterfaceParts.Panel(root, "Loading", new Color(0.04f, 0.05f, 0.07f, 1f));
        screen.RectTransform.Stretch();
        var name = InterfaceParts.Label(screen.Transform, "Title", "RigRoom", 48f, TextAnchor.MiddleCenter, new Color(1f, 1f, 1f, 0.5f));
        name.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 110f), new Vector2(600f, 70f));
        menu.loading_text = InterfaceParts.Label(screen.Transform, "Text", "", 40f, TextAnchor.MiddleCenter, Color.White);
        // Centred 10 below the middle and 140 tall, it reaches up to 60, while the title above
        // reaches down to 75.
        menu.loading_text.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -10f), new Vector2(600f, 140f));
        menu.loading = screen.GameObject;
    }

    private static GameObject Panel(Transform parent, string name)
    {
        var panel = InterfaceParts.Rect(parent, name);
        panel.Stretch();
        return panel.GameObject;
    }

    /// <summary>A panel of the column with its heading at the top.</summary>
    private static GameObject Panel(Transform parent, string name, string headingKey)
    {
        var panel = Panel(parent, name);
        // The heading takes the top 40 of the panel, so the callers start their own content at 44
        // or lower.
        var heading = Translated(InterfaceParts.Label(panel.Transform, "Heading", headingKey, 28f, TextAnchor.MiddleLeft, Color.White));
        heading.RectTransform.Place(Top, new Vector2(0f, 0f), new Vector2(Width, 40f));
        return panel;
    }

    /// <summary>The way back to the first panel, at the foot of the column.</summary>
    private static void BackAt(GameObject panel, Menu menu)
    {
        // The row only fills the parameter; the next line moves the button to 460, where it ends
        // at 512 of the area's 515.
        var back = ButtonAt(panel, "Back", 7, ButtonColor, menu.Return);
        ((RectTransform)back.Transform).Place(Top, new Vector2(0f, -460f), new Vector2(Width, 52f));
    }

    /// <summary>A scroll view of <paramref name="height"/> whose content stacks its entries from the top.</summary>
    private static (ScrollRect, RectTransform) ScrollList(Transform parent, string name, float y, float height)
    {
        var view = InterfaceParts.Panel(parent, name, new Color(0f, 0f, 0f, 0.25f));
        view.RectTransform.Place(Top, new Vector2(0f, y), new Vector2(Width, height));
        view.GameObject.AddComponent<RectMask>();
        var content = InterfaceParts.Rect(view.Transform, "Content");
        // Starts with no height, hung from the view's top edge at full width; the fitter below
        // sets the height from the stacked entries.
        content.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, Vector2.Zero);
        var stack = content.GameObject.AddComponent<VerticalLayoutGroup>();
        stack.Spacing = 6f;
        // Makes the stack take each entry's height from its LayoutElement. Three saved rooms need
        // 3 * 84 + 2 * 6 = 264 and fit the 282 of their list; a fourth makes 354 and the list
        // scrolls.
        stack.ChildControlHeight = true;
        stack.ChildControlWidth = true;
        stack.ChildForceExpandHeight = false;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.MovementType = ScrollMovementType.Clamped;
        // Called last because Scrollable reads the scroll direction to choose the bar's edge.
        return (scroll.Scrollable(), content);
    }

    /// <summary>
    /// The key names the object and is also the caption's translation key. Rows are 64 apart and
    /// buttons 54 tall, which leaves gaps of 10; a caller that needs another spot places the result
    /// again.
    /// </summary>
    private static Button ButtonAt(GameObject panel, string key, int row, Color color, Action press)
    {
        var button = InterfaceParts.Button(panel.Transform, key + " Button", color, key, 26f, Color.White);
        ((RectTransform)button.Transform).Place(Top, new Vector2(0f, -row * 64f), new Vector2(Width, 54f));
        Translated(button.GetComponentInChildren<Text>(includeInactive: true)!);
        button.OnClick.AddListener(press);
        return button;
    }

    /// <summary>A labelled switch with a check box on its left.</summary>
    private static Toggle ToggleAt(Transform parent, string key, int row, ToggleGroup? group)
    {
        // The line itself takes the press: box, check and label all let the pointer through to it.
        var line = InterfaceParts.Panel(parent, key + " Toggle", ButtonColor);
        line.RectTransform.Place(Top, new Vector2(0f, -row * 52f), new Vector2(Width, 44f));
        var box = InterfaceParts.Panel(line.Transform, "Box", Field);
        box.RaycastTarget = false;
        // The pivot is on the left edge, so the box covers 26 to 54 and the label can start at 56.
        box.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(26f, 0f), new Vector2(28f, 28f));
        var check = InterfaceParts.Panel(box.Transform, "Check", new Color(0.45f, 0.9f, 0.55f));
        check.RaycastTarget = false;
        check.RectTransform.Stretch(5f, 5f, 5f, 5f);
        var label = Translated(InterfaceParts.Label(line.Transform, "Text", key, 22f, TextAnchor.MiddleLeft, Color.White));
        label.RectTransform.Stretch(56f, 0f, 12f, 0f);
        var toggle = line.GameObject.AddComponent<Toggle>();
        toggle.Graphic = check;
        toggle.Group = group;
        return toggle;
    }

    /// <summary>A label whose text is a translation key, shown in the current language and again on each change.</summary>
    private static Text Translated(Text text)
    {
        // The text must already hang under the menu's root. With no manager among its parents it
        // is not registered, and the key stays on screen as it is.
        text.GetComponentInParent<LocalizationManager>()?.localizationText.Add(text);
        return text;
    }
}
