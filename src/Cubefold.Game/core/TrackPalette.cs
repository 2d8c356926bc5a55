using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>The colours of the test track.</summary>
public static class TrackPalette
{
    public static readonly Color Block = new(0.16f, 0.55f, 1f);
    public static readonly Color FacePlate = new(0.98f, 0.93f, 0.82f);
    public static readonly Color EyeWhite = Color.White;
    public static readonly Color Ink = new(0.12f, 0.1f, 0.16f);

    /// <summary>The patch on the road under a jumping column.</summary>
    public static readonly Color JumpShadow = new(0.05f, 0.05f, 0.2f, 0.35f);

    /// <summary>The "MAX" cue over a full column.</summary>
    public static readonly Color MaxCue = new(1f, 0.84f, 0.2f);
    public static readonly Color Road = new(0.88f, 0.88f, 0.93f);
    public static readonly Color Rail = new(1f, 0.56f, 0.74f);
    public static readonly Color RailCap = Color.White;
    public static readonly Color Sky = new(0.62f, 0.8f, 0.98f);
    public static readonly Color PadBase = new(0.3f, 0.3f, 0.36f);
    public static readonly Color FinishPost = new(0.95f, 0.95f, 0.98f);
    public static readonly Color FinishBanner = new(0.9f, 0.18f, 0.3f);

    /// <summary>Experience markers take their colour from this list by gain, so neighbours differ.</summary>
    public static readonly Color[] Markers =
    [
        new(0.3f, 0.8f, 0.45f),
        new(1f, 0.72f, 0.15f),
        new(0.95f, 0.35f, 0.55f),
        new(0.55f, 0.4f, 0.95f),
        new(0.2f, 0.75f, 0.9f),
    ];

    /// <summary>The colours the confetti at the top of the staircase is thrown in.</summary>
    public static readonly Color[] Confetti =
    [
        new(0.96f, 0.26f, 0.21f),
        new(1f, 0.6f, 0f),
        new(1f, 0.92f, 0.23f),
        new(0.3f, 0.69f, 0.31f),
        new(0.13f, 0.59f, 0.95f),
        new(0.61f, 0.15f, 0.69f),
    ];
}
