namespace RigRoom.Engine;

/// <summary>A piece of text in one colour.</summary>
public readonly record struct RichTextSpan(string Text, Color Color);
