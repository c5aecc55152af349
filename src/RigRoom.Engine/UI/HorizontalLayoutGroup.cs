namespace RigRoom.Engine;

/// <summary>Lines children up from left to right (rows of blocks).</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override int MainAxis => 0;
}
