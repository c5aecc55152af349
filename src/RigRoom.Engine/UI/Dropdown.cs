using System.Numerics;

namespace RigRoom.Engine;

/// <summary>
/// A chooser of one name from <see cref="Options"/>. A click opens a list of the names below it, on top of its
/// canvas; a click on a name chooses it, a click anywhere else closes the list. <see cref="Value"/> is the index of
/// the chosen name, shown in <see cref="CaptionText"/>; <see cref="OnValueChanged"/> fires for each real change.
/// </summary>
public class Dropdown : Selectable, IPointerClickHandler
{
    private readonly List<string> options = new();
    private int value;
    private GameObject? list;
    private GameObject? blocker;

    public GameEvent<int> OnValueChanged { get; } = new();

    public IReadOnlyList<string> Options => options;

    public Text? CaptionText { get; set; }

    /// <summary>Height of one name in the open list, in layout units.</summary>
    public float ItemHeight { get; set; } = 30f;

    public Color ListColor { get; set; } = new(0.95f, 0.95f, 0.95f);

    public Color ItemTextColor { get; set; } = new(0.2f, 0.2f, 0.2f);

    public bool IsExpanded => list != null;

    /// <summary>The chosen index, kept within the options (0 when there are none).</summary>
    public int Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The chosen name, or empty when there are no options.</summary>
    public string SelectedText => value < options.Count ? options[value] : "";

    public void SetValueWithoutNotify(int input) => Set(input, notify: false);

    public void AddOptions(IEnumerable<string> names)
    {
        options.AddRange(names.Select(n => n ?? ""));
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        options.Clear();
        value = 0;
        RefreshShownValue();
    }

    public void RefreshShownValue()
    {
        if (CaptionText != null) CaptionText.Content = SelectedText;
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        if (IsExpanded) Hide();
        else Show();
    }

    /// <summary>Opens the list of names under the dropdown.</summary>
    public void Show()
    {
        var canvas = ((RectTransform)Transform).RootCanvas;
        if (IsExpanded || canvas == null || options.Count == 0) return;
        var root = canvas.RectTransform;
        var area = ((RectTransform)Transform).GetCanvasRect();

        blocker = new GameObject("Dropdown Blocker");
        blocker.Transform.SetParent(root, false);
        var blockRect = blocker.AddComponent<RectTransform>();
        blockRect.Stretch();
        blocker.AddComponent<Image>().Color = Color.Clear;
        blocker.AddComponent<Button>().OnClick.AddListener(Hide);

        list = new GameObject("Dropdown List");
        list.Transform.SetParent(root, false);
        var listRect = list.AddComponent<RectTransform>();
        float height = ItemHeight * options.Count;
        listRect.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(area.X, area.Y - height), new Vector2(area.Width, height));
        list.AddComponent<Image>().Color = ListColor;
        for (int i = 0; i < options.Count; i++) AddItem(listRect, i, area.Width);
    }

    public void Hide()
    {
        Destroy(list);
        Destroy(blocker);
        list = null;
        blocker = null;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    private void AddItem(RectTransform listRect, int index, float width)
    {
        var item = new GameObject("Item " + index + ": " + options[index]);
        item.Transform.SetParent(listRect, false);
        var rect = item.AddComponent<RectTransform>();
        rect.Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, -ItemHeight * index), new Vector2(width, ItemHeight));
        item.AddComponent<Image>().Color = ListColor;
        item.AddComponent<Button>().OnClick.AddListener(() =>
        {
            Value = index;
            Hide();
        });
        var label = new GameObject("Label");
        label.Transform.SetParent(rect, false);
        label.AddComponent<RectTransform>().Stretch(left: 8f);
        var text = label.AddComponent<Text>();
        text.Content = options[index];
        text.Color = ItemTextColor;
        text.FontSize = CaptionText?.FontSize ?? 14f;
        text.Alignment = TextAnchor.MiddleLeft;
        text.RaycastTarget = false;
    }

    private void Set(int input, bool notify)
    {
        int clamped = options.Count == 0 ? 0 : Math.Clamp(input, 0, options.Count - 1);
        if (clamped == value) return;
        value = clamped;
        RefreshShownValue();
        if (notify) OnValueChanged.Invoke(value);
    }
}
