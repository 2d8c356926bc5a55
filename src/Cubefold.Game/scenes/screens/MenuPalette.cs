/*
 * Holds the fixed colours that the loading screen, the start screen and the level problem panel
 * pass to the UI builders, so one edit here changes each place that reads the field. Components
 * run from 0 to 1, and a fourth one, where given, is the opacity.
 */
using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>The colours of the screens around the levels.</summary>
public static class MenuPalette
{
    public static readonly Color Cover = new(0.25f, 0.45f, 0.85f);
    public static readonly Color Title = Color.White;
    public static readonly Color Shadow = new(0.1f, 0.12f, 0.3f, 0.6f);
    public static readonly Color Button = new(1f, 0.6f, 0.15f);
    public static readonly Color ButtonLabel = Color.White;
    public static readonly Color Sheet = new(0.98f, 0.97f, 1f, 0.97f);
    public static readonly Color SheetTitle = new(0.16f, 0.2f, 0.4f);
    public static readonly Color Close = new(0.9f, 0.35f, 0.35f);
    public static readonly Color Video = new(0.55f, 0.35f, 0.95f);
    public static readonly Color Chip = new(0.08f, 0.1f, 0.22f, 0.45f);
    public static readonly Color Dim = new(0.04f, 0.05f, 0.14f, 0.55f);
    public static readonly Color Decorate = new(0.3f, 0.78f, 0.42f);
    public static readonly Color Areas = new(0.25f, 0.55f, 0.95f);
    /// <summary>
    /// At an opacity of 0.01 this black leaves what lies behind it practically unchanged.
    /// </summary>
    public static readonly Color Blocker = new(0f, 0f, 0f, 0.01f);
    public static readonly Color ErrorPanel = new(0.16f, 0.1f, 0.14f, 0.92f);
    public static readonly Color ErrorTitle = new(1f, 0.45f, 0.4f);
    public static readonly Color ErrorText = new(0.95f, 0.92f, 0.92f);
}
