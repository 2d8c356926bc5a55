/*
 * Lists the alignments a TextLabel can take; its default is Center.
 */
namespace Cubefold.Platform;

public enum TextAlignment
{
    Left,
    Center,
    Right,
}
