namespace RigRoom.Engine;

public enum DrawCommandKind
{
    /// <summary>A rectangle, textured when <see cref="DrawCommand.Texture"/> is set, else filled with the colour.</summary>
    Quad,

    /// <summary>One run of text in one colour.</summary>
    Text,
}
