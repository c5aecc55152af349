using System.Numerics;

namespace RigRoom.Engine;

/// <summary>Headless metrics: every character is 0.55 of the font size wide, lines are 1.2 sizes apart.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public const float CharacterWidth = 0.55f;
    public const float LineSpacing = 1.2f;

    public Vector2 Measure(string text, float fontSize) => new(text.Length * CharacterWidth * fontSize, LineHeight(fontSize));

    public float LineHeight(float fontSize) => fontSize * LineSpacing;
}
