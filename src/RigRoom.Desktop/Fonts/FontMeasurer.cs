using System.Numerics;
using RigRoom.Engine;

namespace RigRoom.Desktop.Fonts;

/// <summary>The widget toolkit's text metrics from the real fonts the window draws with.</summary>
internal sealed class FontMeasurer(FontLibrary fonts) : ITextMeasurer
{
    public const float LineSpacing = 1.2f;

    public Vector2 Measure(string text, float fontSize) => new(fonts.Measure(text, fontSize), LineHeight(fontSize));

    public float LineHeight(float fontSize) => fontSize * LineSpacing;
}
