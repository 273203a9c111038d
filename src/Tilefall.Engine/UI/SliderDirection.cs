/*
 * Names the slider's minimum end first, then its maximum end.
 */
namespace Tilefall.Engine;

public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}
