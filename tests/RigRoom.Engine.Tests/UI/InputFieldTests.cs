/*
 * Drives an InputField with the host's simulated keyboard and pointer. Typed characters are
 * handled on the Step after Type, and the field takes them only while it is focused. Accepted
 * edits raise OnValueChanged, and ending the edit by Enter or by a press elsewhere raises
 * OnEndEdit once.
 */
using System.Numerics;
using RigRoom.Engine;

namespace RigRoom.Engine.Tests.UI;

public class InputFieldTests
{
    /// <summary>
    /// The field covers x 100 to 400 and y 100 to 140, so the tests' click at (200, 120) lands
    /// inside it.
    /// </summary>
    private static InputField Build(out Text label, out Text placeholder)
    {
        var canvas = UiBuilder.ScreenCanvas();
        var field = UiBuilder.Image(canvas, "Name", 100, 100, 300, 40).GameObject.AddComponent<InputField>();
        label = UiBuilder.Rect(field, "Text", 0, 0, 300, 40).GameObject.AddComponent<Text>();
        placeholder = UiBuilder.Rect(field, "Placeholder", 0, 0, 300, 40).GameObject.AddComponent<Text>();
        placeholder.Content = "Room name";
        field.TextComponent = label;
        field.Placeholder = placeholder;
        return field;
    }

    [Fact]
    public void ClickFocusesThenTypingAndBackspaceEditTheText()
    {
        InputField field = null!;
        Text label = null!, placeholder = null!;
        using var host = new HeadlessHost(() => field = Build(out label, out placeholder));
        var changes = new List<string>();
        var ends = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);
        field.OnEndEdit.AddListener(ends.Add);

        host.Type("ignored");
        host.Step();
        Assert.Equal("", field.Text);

        host.Click(new Vector2(200, 120));
        Assert.True(field.IsFocused);
        // The tab is dropped and the other characters are applied one by one, which gives four
        // change events.
        host.Type("Roo\tm");
        host.Step();
        Assert.Equal("Room", field.Text);
        Assert.Equal("Room", label.Content);
        Assert.False(placeholder.Enabled);
        // Backspace leaves "Roo" with the caret at 3, Left moves it to 2, and the "a" goes in
        // there, which puts the caret back at 3.
        host.PressKey(Key.Backspace);
        host.PressKey(Key.Left);
        host.Type("a");
        host.Step();
        Assert.Equal("Roao", field.Text);
        Assert.Equal(3, field.CaretPosition);
        host.PressKey(Key.Enter);

        Assert.False(field.IsFocused);
        // Left only moves the caret, so it adds no entry.
        Assert.Equal(new[] { "R", "Ro", "Roo", "Room", "Roo", "Roao" }, changes);
        Assert.Equal(new[] { "Roao" }, ends);
    }

    [Fact]
    public void CharacterLimitCutsTypedAndSetText()
    {
        InputField field = null!;
        using var host = new HeadlessHost(() => field = Build(out _, out _));
        field.CharacterLimit = 5;
        // Focus can be taken from code, without a click.
        field.ActivateInputField();
        host.Type("abcdefgh");
        host.Step();
        Assert.Equal("abcde", field.Text);
        field.Text = "0123456789";
        Assert.Equal("01234", field.Text);
    }

    [Fact]
    public void APressElsewhereEndsTheEditAndTheCaretBlinks()
    {
        InputField field = null!;
        Text label = null!;
        using var host = new HeadlessHost(() => field = Build(out label, out _));
        var ends = new List<string>();
        field.OnEndEdit.AddListener(ends.Add);
        field.Text = "ab";
        host.Click(new Vector2(200, 120));

        var caret = Caret(field);
        Assert.NotNull(caret);
        // Left-aligned label at x = 100: the caret sits after two characters of the approximate font.
        Assert.Equal(100f + 2 * 0.55f * label.FontSize, caret!.Value.Rect.X, 2);
        // 0.6 of a blink period falls in the hidden part of the blink.
        host.Advance(0.6f / field.CaretBlinkRate);
        Assert.False(field.CaretVisible);

        host.Click(new Vector2(800, 600));
        Assert.False(field.IsFocused);
        // The end of the edit is reported even though nothing was typed.
        Assert.Equal(new[] { "ab" }, ends);
        Assert.Null(Caret(field));
    }

    private static DrawCommand? Caret(InputField field)
    {
        var commands = field.GetComponentInParent<Canvas>()!.BuildDrawList().Commands;
        // Width tells the caret from the field's 300 wide background. The cast to a nullable makes
        // LastOrDefault give null when no caret is drawn, where the plain struct would give a
        // default command.
        return commands.Where(c => c.Kind == DrawCommandKind.Quad && c.Rect.Width < 5f).Select(c => (DrawCommand?)c).LastOrDefault();
    }
}
