using System.Collections;
using System.Globalization;
using RigRoom.Engine;
using RigRoom.Game.Frontend;
using RigRoom.Game.hardware;
using static RigRoom.Game.hardware.LED.FadeAnimation;

namespace RigRoom.Game.Os.Programs;

/// <summary>
/// The lighting-control program for the LEDs on the plugged memory modules and on the cooler. A simple panel
/// applies one of three ready-made animations to every LED; an advanced panel edits one LED's own points: its
/// colour blocks show them, a click on a block removes its point, and the composer appends a new one.
/// </summary>
public class ColorSetting : Software
{
    private static readonly Color Yellow = new(1f, 235f / 255f, 4f / 255f, 1f);

    /// <summary>The simple panel with the three presets.</summary>
    public GameObject? example;

    /// <summary>The advanced panel: LED buttons, colour blocks and the point composer.</summary>
    public GameObject? advanced;

    /// <summary>One LED button: a button with a text in itself or below.</summary>
    public Template? itemPrefab;

    /// <summary>One colour block: 0 the swatch (an image that is a button), 1 the duration, 2 the fade symbol.</summary>
    public Template? blockPrefab;

    public Transform? itemParent;

    public Transform? blockParent;

    /// <summary>LED buttons made; LEDs beyond them cannot be picked.</summary>
    public int maxItem = 7;

    /// <summary>Colour blocks made, and the most points the add button gives an animation.</summary>
    public int maxBlock = 10;

    public Image? colorPreview;

    public Text? timePreview;

    public Text? typePreview;

    public Sprite? sprite_none;

    public Sprite? sprite_fade;

    public Button? addButton;

    /// <summary>The horizontal scroll area of the colour blocks.</summary>
    public ScrollRect? scroll;

    private AnimationPoint animationPreview = new(FadeType.Fade, new Color(1f, 1f, 1f, 1f), 1f);
    private List<Button>? itemBlocks;
    private List<GameObject> colorBlocks = new();
    private List<LED> LEDs = new();
    private int selected;

    /// <summary>The LEDs found at the last boot, in button order.</summary>
    public IReadOnlyList<LED> Lights => LEDs;

    /// <summary>The point the composer would add.</summary>
    public AnimationPoint Composed => animationPreview;

    public override void Boot()
    {
        LEDs = GetLED();
        if (addButton != null) addButton.Interactable = LEDs.Count > 0;
        if (itemBlocks == null) Build();
        for (int k = 0; k < itemBlocks!.Count; k++) itemBlocks[k].GameObject.SetActive(k < LEDs.Count);
        ShowTime();
        ShowType(animationPreview.type.ToString());
    }

    public override void Open()
    {
        base.Open();
        example?.SetActive(true);
        advanced?.SetActive(false);
        if (LEDs.Count > 0) OtherLED(0);
        else foreach (var block in colorBlocks) block.SetActive(false);
    }

    public void AdvancedMode()
    {
        example?.SetActive(false);
        advanced?.SetActive(true);
    }

    /// <summary>Back from the advanced panel to the presets.</summary>
    public void SimpleMode()
    {
        advanced?.SetActive(false);
        example?.SetActive(true);
    }

    /// <summary>Gives every LED a new list of its own: 0 smooth, 1 flash, 2 rainbow; other numbers change nothing.</summary>
    public void ChangeAnimation(int i)
    {
        Func<LED.FadeAnimation>? preset = i switch
        {
            0 => () => DefaultAnimation,
            1 => () => Steps(FadeType.None, 1f, LED.Red, LED.Green, LED.Blue),
            2 => () => Steps(FadeType.None, 0.2f, LED.Red, LED.Green, LED.Blue, Yellow, new Color(0f, 1f, 1f, 1f), new Color(1f, 0f, 1f, 1f)),
            _ => null,
        };
        if (preset != null)
            foreach (var led in LEDs) led.ChangedAnimation(preset());
        UpdateBlock();
    }

    public void OtherLED(int value)
    {
        if (value < 0 || value >= LEDs.Count) return;
        selected = value;
        if (itemBlocks != null)
            for (int k = 0; k < itemBlocks.Count; k++) itemBlocks[k].Interactable = k != value;
        StartRoutine(ScrollToRight());
        UpdateBlock();
    }

    public void AddAnimation()
    {
        if (Selected is not { } led) return;
        var points = led.animations.points;
        if (points.Count >= colorBlocks.Count) return;
        points.Add(animationPreview);
        led.ChangedAnimation(led.animations);
        Paint(points.Count - 1, animationPreview);
        StartRoutine(ScrollToRight());
    }

    public void RemoveAnimation(int value)
    {
        if (Selected is not { } led) return;
        var points = led.animations.points;
        // An animation keeps at least one point.
        if (points.Count <= 1 || value < 0 || value >= points.Count) return;
        points.RemoveAt(value);
        led.ChangedAnimation(led.animations);
        UpdateBlock();
        StartRoutine(ScrollToRight());
    }

    public void OnSliderChangedRed(float value) => Compose(animationPreview.color with { R = value });

    public void OnSliderChangedGreen(float value) => Compose(animationPreview.color with { G = value });

    public void OnSliderChangedBlue(float value) => Compose(animationPreview.color with { B = value });

    public void OnSliderChangedTime(float value)
    {
        animationPreview.time = value;
        ShowTime();
    }

    /// <summary>Takes "None" or "Fade"; any other name leaves the composed type as it was.</summary>
    public void OnValueChangedType(string type)
    {
        if (type != nameof(FadeType.None) && type != nameof(FadeType.Fade)) return;
        animationPreview.type = Enum.Parse<FadeType>(type);
        ShowType(type);
    }

    private LED? Selected => selected < LEDs.Count ? LEDs[selected] : null;

    private List<LED> GetLED()
    {
        var found = new List<LED>();
        var board = system?.mainCase?.motherboard;
        if (board == null) return found;
        foreach (var slot in board.RAM)
            if (slot is { isUse: true, item: { } part } && part.GetComponent<LED>() is { } led) found.Add(led);
        if (board.output is { isUse: true, item: { } cooler } && cooler.GetComponent<LED>() is { } light) found.Add(light);
        return found;
    }

    // The buttons and blocks are made on the first boot and kept for the life of the system.
    private void Build()
    {
        itemBlocks = new List<Button>();
        if (itemPrefab != null && itemParent != null)
        {
            for (int k = 0; k < maxItem; k++)
            {
                var item = Instantiate(itemPrefab, itemParent);
                var button = item.GetComponent<Button>() ?? item.AddComponent<Button>();
                var label = item.GetComponentInChildren<Text>(includeInactive: true);
                if (label != null) label.Content = k.ToString(CultureInfo.InvariantCulture);
                int index = k;
                button.OnClick.AddListener(() => OtherLED(index));
                itemBlocks.Add(button);
            }
        }
        if (blockPrefab == null || blockParent == null) return;
        for (int k = 0; k < maxBlock; k++)
        {
            var block = Instantiate(blockPrefab, blockParent);
            colorBlocks.Add(block);
            int index = k;
            if (block.Transform.ChildCount > 0 && block.Transform.GetChild(0).GameObject.GetComponent<Button>() is { } swatch)
                swatch.OnClick.AddListener(() => RemoveAnimation(index));
        }
    }

    private void UpdateBlock()
    {
        var points = Selected?.animations.points;
        for (int k = 0; k < colorBlocks.Count; k++)
        {
            if (points == null || k >= points.Count) colorBlocks[k].SetActive(false);
            else Paint(k, points[k]);
        }
    }

    private void Paint(int k, AnimationPoint point)
    {
        if (k >= colorBlocks.Count) return;
        var block = colorBlocks[k];
        block.SetActive(true);
        var t = block.Transform;
        if (t.ChildCount < 3) return;
        if (t.GetChild(0).GameObject.GetComponent<Image>() is { } swatch) swatch.Color = point.color;
        if (t.GetChild(1).GameObject.GetComponent<Text>() is { } time) time.Content = Seconds(point.time);
        if (t.GetChild(2).GameObject.GetComponent<Image>() is { } symbol)
            symbol.Sprite = point.type == FadeType.None ? sprite_none : sprite_fade;
    }

    private void Compose(Color color)
    {
        animationPreview.color = color with { A = 1f };
        if (colorPreview != null) colorPreview.Color = animationPreview.color;
    }

    private void ShowTime()
    {
        if (timePreview != null) timePreview.Content = Localization.GetText("Time") + ": " + Seconds(animationPreview.time) + "s";
    }

    private void ShowType(string type)
    {
        if (typePreview != null) typePreview.Content = Localization.GetText("Type") + ": " + type;
    }

    private IEnumerator ScrollToRight()
    {
        yield return Yield.EndOfFrame;
        if (scroll != null) scroll.HorizontalNormalizedPosition = 1f;
    }

    private static string Seconds(float time) => time.ToString("0.#", CultureInfo.InvariantCulture);

    private static LED.FadeAnimation Steps(FadeType type, float time, params Color[] colors) =>
        new() { points = colors.Select(c => new AnimationPoint(type, c, time)).ToList() };
}
