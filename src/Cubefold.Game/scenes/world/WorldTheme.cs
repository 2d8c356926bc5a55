using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>
/// A level theme's look: the sky's colour overhead (it fades to the level's fog at the horizon),
/// the ground beside the road, and the scenery placed along it.
/// </summary>
public sealed record WorldTheme(Color SkyTop, Color Ground, Color GroundEdge, float Spacing, IReadOnlyList<SceneryProp> Props, WaterPatch? Water)
{
    /// <summary>The look of a theme whose file could not be read: plain green ground, a few trees.</summary>
    public static readonly WorldTheme Fallback = new(
        new Color(0.36f, 0.62f, 0.9f),
        new Color(0.6f, 0.78f, 0.4f),
        new Color(0.5f, 0.68f, 0.32f),
        8f,
        [new SceneryProp(SceneryShape.Tree, 1f, [new Color(0.36f, 0.68f, 0.32f)], new Color(0.5f, 0.36f, 0.26f))],
        null);
}

/// <summary>One kind of scenery: its shape, how often it comes against the others, its colours (one drawn per piece) and a trunk's.</summary>
public sealed record SceneryProp(SceneryShape Shape, float Weight, IReadOnlyList<Color> Colors, Color Trunk);

/// <summary>Stretches of water beside the road: <see cref="Every"/> units apart, each <see cref="Length"/> long.</summary>
public sealed record WaterPatch(Color Color, float Every, float Length);

public enum SceneryShape
{
    Tree,
    Pine,
    Rock,
    Bush,
    Mound,
    Cactus,
}
