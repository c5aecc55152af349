/*
 * Picks the axis a Slider runs along and which end holds its MinValue.
 */
namespace RigRoom.Engine;

public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}
