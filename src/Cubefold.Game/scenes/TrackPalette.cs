/*
 * Gives the scene templates one shared set of colours for their materials, text outlines and
 * camera background.
 */
using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>The colours of the test track.</summary>
public static class TrackPalette
{
    public static readonly Color Block = new(0.16f, 0.55f, 1f);
    public static readonly Color FacePlate = new(0.98f, 0.93f, 0.82f);
    public static readonly Color EyeWhite = Color.White;
    public static readonly Color Ink = new(0.12f, 0.1f, 0.16f);
    public static readonly Color Road = new(0.88f, 0.88f, 0.93f);
    public static readonly Color Rail = new(1f, 0.56f, 0.74f);
    public static readonly Color RailCap = Color.White;
    /// <summary>
    /// The camera rig uses it for both background and fog, so distant road fades into the sky.
    /// </summary>
    public static readonly Color Sky = new(0.62f, 0.8f, 0.98f);
}
