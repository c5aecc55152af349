/*
 * States Selectable derives on each read, testing Disabled first, then Pressed, then Highlighted.
 */
namespace RigRoom.Engine;

public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}
