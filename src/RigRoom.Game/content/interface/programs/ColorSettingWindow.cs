/*
 * Builds the lighting window's two panels and connects their controls to the ColorSetting program.
 * Simple holds the preset cards and Advanced the point editor; both fill the window body, and
 * Advanced starts hidden. Buttons, sliders and toggles only call the program's methods, while the
 * fields set here give the program the previews, parents and templates it needs to show the
 * result. LED buttons and colour blocks are not created here: Item and Block are their templates,
 * itemParent and blockParent the rows they go in.
 */
using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.Content.Pictures;
using RigRoom.Game.Os.Programs;
using static RigRoom.Game.Content.Interface.Programs.WindowLayout;

namespace RigRoom.Game.Content.Interface.Programs;

/// <summary>
/// The lighting-control window. The simple panel: three preset cards, each with a strip of its colours, and the
/// way to the advanced panel. The advanced panel: a row of LED buttons, the selected LED's points as colour blocks
/// in a sideways scroll, and the composer of a new point (colour, time and fade type) with its previews.
/// </summary>
public static class ColorSettingWindow
{
    private const float BlockWidth = 56f;
    private const float BlockHeight = 84f;
    private const float ItemSize = 40f;

    /// <summary>
    /// The position in this array is the number passed to ChangeAnimation, so reordering the
    /// presets changes what each card starts. The strip only colours the dots on the card.
    /// </summary>
    private static readonly (string Key, Color[] Strip)[] Presets =
    [
        ("Smooth", [new(1f, 0f, 0f), new(1f, 1f, 0f), new(0f, 1f, 0f), new(0f, 1f, 1f), new(0f, 0f, 1f)]),
        ("Flash", [new(1f, 0f, 0f), new(0f, 1f, 0f), new(0f, 0f, 1f)]),
        ("Rainbow", [new(1f, 0f, 0f), new(0f, 1f, 0f), new(0f, 0f, 1f), new(1f, 0.92f, 0.016f), new(0f, 1f, 1f), new(1f, 0f, 1f)]),
    ];

    private static readonly Template Item = new("LED Button", BuildItem);
    private static readonly Template Block = new("Colour Block", BuildBlock);

    /// <summary>
    /// Both panels are built before the program gets the templates and sprites. Step and Ramp are
    /// also the symbols on the type toggles, so a point's block can show the same picture as the
    /// choice that made it.
    /// </summary>
    public static void Fill(ColorSetting program, WindowLayout window)
    {
        program.example = Simple(program, window);
        program.advanced = Advanced(program, window);
        program.itemPrefab = Item;
        program.blockPrefab = Block;
        program.sprite_none = ProgramPictures.Step;
        program.sprite_fade = ProgramPictures.Ramp;
    }

    private static GameObject Simple(ColorSetting program, WindowLayout window)
    {
        var panel = InterfaceParts.Rect(window.Body, "Simple");
        panel.Stretch();
        window.Caption(panel, "Presets", 18f, 10f, 400f, 34f, TextSize, TextAnchor.MiddleLeft, Ink);
        for (int i = 0; i < Presets.Length; i++)
        {
            var (key, strip) = Presets[i];
            float x = 14f + i * 204f;
            var card = window.Button(panel, key, x, 52f, 192f, 230f, Card);
            var caption = card.GetComponentInChildren<Text>()!;
            caption.Color = Ink;
            caption.Alignment = TextAnchor.LowerCenter;
            caption.RectTransform.Stretch(bottom: 18f);
            // The dots share 160 units, 16 in from the card's left. Each is centred in its slot
            // and at most 38 wide: five colours give slots of 32 and dots of 30, three give slots
            // of 53.3 and dots of 38.
            float w = 160f / strip.Length;
            for (int k = 0; k < strip.Length; k++)
            {
                var swatch = InterfaceParts.Panel(card.Transform, "Colour " + k, strip[k], ProgramPictures.Dot);
                At(swatch.RectTransform, 16f + k * w + (w - Math.Min(w, 40f)) / 2f, 70f, Math.Min(w, 40f) - 2f, Math.Min(w, 40f) - 2f);
                swatch.RaycastTarget = false;
            }
            // The loop variable is shared by all the closures, so each card captures a copy of its
            // own. Capturing i would make every card pass 3, its value after the loop.
            int preset = i;
            card.OnClick.AddListener(() => program.ChangeAnimation(preset));
        }
        var more = window.Button(panel, "Advanced", 14f, 300f, 220f, 46f);
        more.OnClick.AddListener(program.AdvancedMode);
        return panel.GameObject;
    }

    private static GameObject Advanced(ColorSetting program, WindowLayout window)
    {
        var panel = InterfaceParts.Rect(window.Body, "Advanced");
        panel.Stretch();

        window.Caption(panel, "LED", 16f, 10f, 60f, ItemSize, TextSize, TextAnchor.MiddleLeft, Ink);
        var items = InterfaceParts.Rect(panel, "LED Buttons");
        // Room for seven buttons with their gaps, 7 * 44 = 308 units, which ends at 380, well
        // short of the Back button at 500.
        At(items, 72f, 10f, 7 * (ItemSize + 4f), ItemSize);
        var row = items.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 4f;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        program.itemParent = items;
        window.Button(panel, "Back", 500f, 10f, 116f, ItemSize).OnClick.AddListener(program.SimpleMode);

        var strip = Panel(panel, "Points", 14f, 58f, 604f, BlockHeight + 16f);
        // The view is 588 wide, so nine blocks fit whole (9 * 56 + 8 * 6 = 552) and a tenth has to
        // be scrolled to.
        var (scroll, content) = Scroll(strip.Transform, "Blocks", 8f, 8f, 588f, BlockHeight, horizontal: true);
        var blocks = content.GameObject.AddComponent<HorizontalLayoutGroup>();
        blocks.Spacing = 6f;
        blocks.ChildForceExpandWidth = false;
        blocks.ChildForceExpandHeight = false;
        program.scroll = scroll;
        program.blockParent = content;

        var composer = Panel(panel, "Composer", 14f, 172f, 604f, 208f);
        string[] channels = ["Red", "Green", "Blue"];
        Color[] tints = [new(0.9f, 0.2f, 0.2f), new(0.2f, 0.75f, 0.3f), new(0.2f, 0.4f, 0.95f)];
        // Channels, tints and handlers are matched by index; a change of order has to be made in
        // all three.
        Action<float>[] handlers = [program.OnSliderChangedRed, program.OnSliderChangedGreen, program.OnSliderChangedBlue];
        for (int i = 0; i < 3; i++)
        {
            window.Caption(composer.Transform, channels[i], 14f, 8f + i * 38f, 96f, 34f, SmallSize);
            var slider = Bar(composer.Transform, channels[i] + " Slider", 110f, 8f + i * 38f, 290f, 34f, tints[i], interactive: true);
            // Set before the listener is attached, so building the window does not call the
            // program. All three channels at 1 match the preview's white below.
            slider.Value = 1f;
            slider.OnValueChanged.AddListener(handlers[i]);
        }
        window.Caption(composer.Transform, "Time", 14f, 122f, 96f, 34f, SmallSize);
        // Tenths of a second, so the composed times stay round numbers.
        var time = Bar(composer.Transform, "Time Slider", 110f, 122f, 290f, 34f, Muted, interactive: true);
        // The slider runs from 1 to 50 and the listener divides by 10, giving 0.1 to 5 seconds;
        // the starting 10 means 1 second. The range goes in before the value so that 10 already
        // lies within it.
        time.MinValue = 1f;
        time.MaxValue = 50f;
        time.WholeNumbers = true;
        time.Value = 10f;
        time.OnValueChanged.AddListener(v => program.OnSliderChangedTime(v / 10f));

        window.Caption(composer.Transform, "Type", 14f, 164f, 96f, 34f, SmallSize);
        var group = composer.GameObject.AddComponent<ToggleGroup>();
        // These strings are more than labels: they reach OnValueChangedType as they stand, and
        // TypeToggle compares them to choose the symbol and the starting toggle.
        string[] types = ["None", "Fade"];
        for (int i = 0; i < types.Length; i++)
        {
            var toggle = TypeToggle(composer.Transform, types[i], 110f + i * 146f, 164f, group);
            string name = types[i];
            // Switching types changes two toggles, one off and one on. Only the one turned on
            // reports, so the program hears of each choice once.
            toggle.OnValueChanged.AddListener(on => { if (on) program.OnValueChangedType(name); });
        }

        // A rim, so a pale colour still shows against the white card.
        var rim = InterfaceParts.Panel(composer.Transform, "Colour Rim", Track, ProgramPictures.Dot);
        // Two units larger than the preview on each side and added before it, so only a thin ring
        // shows around the colour.
        At(rim.RectTransform, 418f, 6f, 68f, 68f);
        rim.RaycastTarget = false;
        var preview = InterfaceParts.Panel(composer.Transform, "Colour Preview", Color.White, ProgramPictures.Dot);
        At(preview.RectTransform, 420f, 8f, 64f, 64f);
        preview.RaycastTarget = false;
        program.colorPreview = preview;
        program.timePreview = Value(composer.Transform, "Time Preview", 494f, 10f, 104f, 28f, SmallSize);
        program.typePreview = Value(composer.Transform, "Type Preview", 494f, 42f, 104f, 28f, SmallSize);
        program.addButton = window.Button(composer.Transform, "Add", 420f, 150f, 170f, 46f);
        program.addButton.OnClick.AddListener(program.AddAnimation);

        // The window opens on the simple panel; the program's AdvancedMode and SimpleMode are
        // wired to the buttons that lead between the two.
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    private static Toggle TypeToggle(Transform parent, string name, float x, float y, ToggleGroup group)
    {
        var root = InterfaceParts.Panel(parent, name, Track);
        At(root.RectTransform, x, y, 138f, 34f);
        // The accent panel is the toggle's graphic, shown while it is on. It covers the whole
        // face, so it is added before the symbol and label, which would otherwise be hidden under
        // it.
        var on = InterfaceParts.Panel(root.Transform, "On", Accent);
        on.RectTransform.Stretch();
        on.RaycastTarget = false;
        var symbol = InterfaceParts.Panel(root.Transform, "Symbol", Ink, name == "None" ? ProgramPictures.Step : ProgramPictures.Ramp);
        At(symbol.RectTransform, 8f, 5f, 36f, 24f);
        symbol.RaycastTarget = false;
        var label = InterfaceParts.Label(root.Transform, "Label", name, SmallSize, TextAnchor.MiddleLeft, Ink);
        label.RectTransform.Stretch(left: 52f);
        var toggle = root.GameObject.AddComponent<Toggle>();
        toggle.Graphic = on;
        // Fade is the starting choice. The caller adds its listener after this method returns, so
        // the program is not told of it through OnValueChangedType.
        toggle.IsOn = name == "Fade";
        toggle.Group = group;
        return toggle;
    }

    private static GameObject BuildItem()
    {
        var button = InterfaceParts.Button(null, "LED", Color.White, "", TextSize, Ink);
        ((RectTransform)button.Transform).SizeDelta = new Vector2(ItemSize, ItemSize);
        // The selected LED's button is the disabled one: it shows in the accent colour.
        button.Colors = new ColorBlock(Track, new Color(0.88f, 0.9f, 0.94f), new Color(0.7f, 0.73f, 0.8f), Accent);
        return button.GameObject;
    }

    /// <summary>
    /// Stacks one point's block: the swatch to 48, the time from 50 to 68 and the type symbol from
    /// 68 to 84, which is exactly BlockHeight. A change to one part has to keep that sum.
    /// </summary>
    private static GameObject BuildBlock()
    {
        var root = InterfaceParts.Rect(null, "Block");
        root.SizeDelta = new Vector2(BlockWidth, BlockHeight);
        var swatch = InterfaceParts.Panel(root, "Swatch", Color.White);
        At(swatch.RectTransform, 0f, 0f, BlockWidth, 48f);
        // Only the swatch is a button, and it has no listener yet; the template carries just the
        // look and the component.
        swatch.GameObject.AddComponent<Button>();
        var time = InterfaceParts.Label(root, "Time", "", SmallSize, TextAnchor.MiddleCenter, Ink);
        At(time.RectTransform, 0f, 50f, BlockWidth, 18f);
        var symbol = InterfaceParts.Panel(root, "Type", Ink);
        At(symbol.RectTransform, 14f, 68f, 28f, 16f);
        symbol.RaycastTarget = false;
        return root.GameObject;
    }
}
