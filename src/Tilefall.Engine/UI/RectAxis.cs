/*
 * Tells a rect's two directions apart, with horizontal as the default value.
 */
namespace Tilefall.Engine;

public enum RectAxis
{
    Horizontal,
    Vertical,
}
