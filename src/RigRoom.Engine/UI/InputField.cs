using System.Numerics;

namespace RigRoom.Engine;

/// <summary>
/// A single line of typed text. A click focuses it (caret at the end); while focused it takes the typed characters
/// (<see cref="Input.InputString"/>, control characters ignored), Backspace and Delete remove a character, Left and
/// Right move the caret, and Enter, Escape or a press elsewhere end the edit with <see cref="OnEndEdit"/>.
/// <see cref="OnValueChanged"/> fires for each change of the text. <see cref="TextComponent"/> shows the text
/// (without mark-up) and <see cref="Placeholder"/> shows while the text is empty.
/// </summary>
public class InputField : Selectable, IPointerClickHandler, IDrawsOverChildren
{
    private string text = "";
    private int caretPosition;
    private float blinkStart;
    private Text? textComponent;
    private Graphic? placeholder;
    private int characterLimit;

    public GameEvent<string> OnValueChanged { get; } = new();

    public GameEvent<string> OnEndEdit { get; } = new();

    public string Text
    {
        get => text;
        set => SetText(value, notify: true);
    }

    public Text? TextComponent
    {
        get => textComponent;
        set
        {
            textComponent = value;
            if (value != null) value.SupportRichText = false;
            Show();
        }
    }

    public Graphic? Placeholder
    {
        get => placeholder;
        set
        {
            placeholder = value;
            Show();
        }
    }

    /// <summary>Most characters the text may hold; 0 for no limit. A lower limit cuts the text.</summary>
    public int CharacterLimit
    {
        get => characterLimit;
        set
        {
            characterLimit = Math.Max(0, value);
            SetText(text, notify: true);
        }
    }

    public bool IsFocused { get; private set; }

    /// <summary>Index before which typed characters go, 0 to the text's length.</summary>
    public int CaretPosition
    {
        get => caretPosition;
        set
        {
            caretPosition = Math.Clamp(value, 0, text.Length);
            blinkStart = Time.RealTime;
        }
    }

    /// <summary>Caret blinks per second (shown the first half of each blink).</summary>
    public float CaretBlinkRate { get; set; } = 0.85f;

    /// <summary>Whether the caret is drawn now: focused, and in the shown half of its blink.</summary>
    public bool CaretVisible
    {
        get
        {
            if (!IsFocused) return false;
            if (CaretBlinkRate <= 0f) return true;
            float phase = (Time.RealTime - blinkStart) * CaretBlinkRate;
            return phase - MathF.Floor(phase) < 0.5f;
        }
    }

    public void ActivateInputField()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        IsFocused = true;
        CaretPosition = text.Length;
    }

    public void DeactivateInputField()
    {
        if (!IsFocused) return;
        IsFocused = false;
        OnEndEdit.Invoke(text);
    }

    public virtual void OnPointerClick(PointerEventData eventData) => ActivateInputField();

    protected override void Update()
    {
        if (!IsFocused) return;
        if (!IsInteractable() || PressedElsewhere())
        {
            DeactivateInputField();
            return;
        }
        foreach (char c in Input.InputString)
        {
            if (c is '\n' or '\r')
            {
                DeactivateInputField();
                return;
            }
            if (!char.IsControl(c)) Insert(c);
        }
        if (Input.GetKeyDown(Key.Backspace) && caretPosition > 0)
        {
            int at = caretPosition - 1;
            SetText(text.Remove(at, 1), notify: true);
            CaretPosition = at;
        }
        if (Input.GetKeyDown(Key.Delete) && caretPosition < text.Length) SetText(text.Remove(caretPosition, 1), notify: true);
        if (Input.GetKeyDown(Key.Left)) CaretPosition = caretPosition - 1;
        if (Input.GetKeyDown(Key.Right)) CaretPosition = caretPosition + 1;
        if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Escape)) DeactivateInputField();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        DeactivateInputField();
    }

    void IDrawsOverChildren.EmitOver(DrawListBuilder builder, CanvasNode node)
    {
        if (!CaretVisible || textComponent is not { IsActiveAndEnabled: true } label || label.RectTransform.RootCanvas is not { } canvas) return;
        var rt = label.RectTransform;
        var m = rt.LocalToCanvas(canvas.RectTransform);
        var rect = builder.ToPixels(RectTransform.Bounds(rt.Rect, m));
        float size = label.FontSize * builder.PixelsPerUnit * new Vector2(m.M21, m.M22).Length();
        float lineHeight = TextLayout.Measurer.LineHeight(size) * label.LineSpacing;
        var (_, fromTop) = LayoutMath.Fractions(label.Alignment);
        float top = rect.YMax - (rect.Height - lineHeight) * fromTop;
        float x = rect.X + label.OffsetOf(caretPosition, rect, size);
        builder.Add(new DrawCommand
        {
            Kind = DrawCommandKind.Quad,
            Rect = new Rect(x, top - lineHeight, Math.Max(1f, size * 0.08f), lineHeight),
            Color = label.Modulate(label.Color, node.Alpha),
            UvRect = new Rect(0f, 0f, 1f, 1f),
            Clip = node.Clip,
        });
    }

    private void Insert(char c)
    {
        if (characterLimit > 0 && text.Length >= characterLimit) return;
        int at = caretPosition;
        SetText(text.Insert(at, c.ToString()), notify: true);
        CaretPosition = at + 1;
    }

    private void SetText(string? value, bool notify)
    {
        value ??= "";
        if (characterLimit > 0 && value.Length > characterLimit) value = value[..characterLimit];
        if (value == text) return;
        text = value;
        caretPosition = Math.Clamp(caretPosition, 0, text.Length);
        Show();
        if (notify) OnValueChanged.Invoke(text);
    }

    private void Show()
    {
        if (textComponent != null) textComponent.Content = text;
        if (placeholder != null) placeholder.Enabled = text.Length == 0;
    }

    private bool PressedElsewhere() =>
        PointerRouter.PressesThisFrame.Any(target => target == null || (target != GameObject && !target.Transform.IsChildOf(Transform)));
}
