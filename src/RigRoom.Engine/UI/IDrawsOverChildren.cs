namespace RigRoom.Engine;

/// <summary>A widget that draws something over its children (an input field's caret).</summary>
internal interface IDrawsOverChildren
{
    void EmitOver(DrawListBuilder builder, CanvasNode node);
}
