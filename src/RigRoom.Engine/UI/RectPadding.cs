namespace RigRoom.Engine;

/// <summary>Inner margins of a layout group, in layout units.</summary>
public sealed record RectPadding(float Left = 0f, float Right = 0f, float Top = 0f, float Bottom = 0f)
{
    public float Horizontal => Left + Right;

    public float Vertical => Top + Bottom;
}
