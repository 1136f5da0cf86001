/*
 * Chooses how a TextLabel lines up its text; labels start at Center, though the enum's zero value
 * is Left.
 */
namespace Zentrix.Engine;

public enum TextAlign
{
    Left,
    Center,
    Right,
}
