namespace RigRoom.Engine;

/// <summary>A piece of one laid-out line in one colour; <see cref="X"/> is its start from the line's left edge.</summary>
public readonly record struct TextRun(string Text, Color Color, float X, float Width);
