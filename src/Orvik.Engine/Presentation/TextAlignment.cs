/*
 * Chooses how the lines of a CanvasText align, Centre unless set.
 */
namespace Orvik.Engine.Presentation;

public enum TextAlignment
{
    Left,
    Centre,
    Right,
}
