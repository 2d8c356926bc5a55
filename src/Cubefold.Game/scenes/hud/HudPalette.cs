using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>The colours of the level HUD.</summary>
public static class HudPalette
{
    public static readonly Color Label = Color.White;
    public static readonly Color Shadow = new(0.05f, 0.08f, 0.2f, 0.55f);

    /// <summary>Text straight on the pale track and sky.</summary>
    public static readonly Color Ink = new(0.16f, 0.2f, 0.42f);
    public static readonly Color InkShadow = new(1f, 1f, 1f, 0.8f);
    public static readonly Color Caption = new(0.04f, 0.05f, 0.14f, 0.78f);
    /// <summary>Behind the level's name: pale, so the dark ink stays the same.</summary>
    public static readonly Color TitleChip = new(1f, 1f, 1f, 0.9f);
    public static readonly Color Chip = new(0.08f, 0.1f, 0.22f, 0.45f);
    public static readonly Color BarBack = new(0.08f, 0.1f, 0.22f, 0.45f);
    public static readonly Color BarFill = new(1f, 0.62f, 0.16f);
    public static readonly Color Backdrop = new(0.04f, 0.05f, 0.14f, 0.4f);
    public static readonly Color Card = new(0.98f, 0.97f, 1f);
    public static readonly Color CardTitle = new(0.16f, 0.2f, 0.4f);
    public static readonly Color CardNote = new(0.35f, 0.4f, 0.58f);
    /// <summary>The colour of going on (win, revive, resume) in the player's palette.</summary>
    public static Color WinButton => AccessiblePalette.Current.Good;

    /// <summary>The colour of a loss in the player's palette.</summary>
    public static Color FailTitle => AccessiblePalette.Current.Bad;

    public static Color FailButton => AccessibilitySettings.ColourVision == ColourVisionMode.Standard ? new Color(1f, 0.6f, 0.15f) : AccessiblePalette.Current.Bad;
    public static readonly Color AdTag = new(1f, 0.82f, 0.25f);
}
