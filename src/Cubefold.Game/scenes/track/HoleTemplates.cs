using System.Numerics;
using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>Holes: a black opening in the road with a dark rim. It vanishes once it has taken its block.</summary>
public static class HoleTemplates
{
    /// <summary>Along the track a hole is one block long.</summary>
    public const float Length = 1f;

    private const float Rim = 0.12f;

    /// <summary>Builds the hole at the placement's x and z, <see cref="HolePlacement.Width"/> wide.</summary>
    public static SceneObject Spawn(Engine engine, HolePlacement placement, Transform? parent = null)
        => engine.Instantiate(Create(placement.Width), parent, new Vector3(placement.X, 0f, placement.Z));

    public static ObjectTemplate Create(float width) => new("Hole", root => Build(root, width));

    private static void Build(SceneObject root, float width)
    {
        var engine = root.Engine;
        // Block-high, so a block running over the opening is inside the volume.
        TrackBoxes.Trigger(root, new Vector3(0f, 0.5f, 0f), new Vector3(width, 1f, Length));

        var rim = new Material("HoleRim", TrackObjectPalette.HoleRim);
        var inside = new Material("HoleInside", TrackObjectPalette.HoleInside);
        var r = TrackBoxes.Box(engine, root.Transform, "Rim", new Vector3(0f, 0.01f, 0f), new Vector3(width + (2f * Rim), 0.02f, Length + (2f * Rim)), rim);
        r.CastsShadow = false;
        var i = TrackBoxes.Box(engine, root.Transform, "Opening", new Vector3(0f, 0.015f, 0f), new Vector3(width, 0.02f, Length), inside);
        i.CastsShadow = false;

        root.AddComponent<HoleHandler>();
    }
}
