namespace RigRoom.Engine;

/// <summary>Stacks children from the top down (lists).</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override int MainAxis => 1;
}
