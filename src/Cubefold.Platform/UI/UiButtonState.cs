/*
 * Lists the button states from which UiButton picks its tint.
 */
namespace Cubefold.Platform;

public enum UiButtonState
{
    Normal,
    Hovered,
    Pressed,
    Disabled,
}
