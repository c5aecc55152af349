using System.Numerics;

namespace RigRoom.Engine;

/// <summary>Font metrics for laying out text. The desktop installs its real font's; tests use the approximate one.</summary>
public interface ITextMeasurer
{
    /// <summary>Width and height of one line of text (no line breaks) at a font size, in the font size's units.</summary>
    Vector2 Measure(string text, float fontSize);

    /// <summary>Distance from one line's top to the next at a font size.</summary>
    float LineHeight(float fontSize);
}
