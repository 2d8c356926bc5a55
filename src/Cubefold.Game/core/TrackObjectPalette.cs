/*
 * Fixed colours with components written as fractions of 1, held as shared static values. The gate
 * colours pass three components and the panel's alpha is a constant of its own, while the label
 * outline carries its fourth component in the colour itself.
 */
using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>The colours of gates, obstacles and holes.</summary>
public static class TrackObjectPalette
{
    public static readonly Color GateAdd = new(0.2f, 0.82f, 0.36f);
    public static readonly Color GateMultiply = new(0.18f, 0.5f, 1f);
    public static readonly Color GateSubtract = new(0.95f, 0.24f, 0.24f);
    public static readonly Color GateDivide = new(0.85f, 0.16f, 0.32f);
    public const float GatePanelAlpha = 0.42f;
    public static readonly Color GateLabelOutline = new(0.08f, 0.06f, 0.12f, 0.85f);
    public static readonly Color ObstacleBody = new(0.24f, 0.25f, 0.29f);
    public static readonly Color ObstacleStripe = new(1f, 0.55f, 0.1f);
    public static readonly Color HoleInside = new(0.02f, 0.02f, 0.04f);
    public static readonly Color HoleRim = new(0.2f, 0.19f, 0.26f);
}
