/*
 * Turns one JSON object into the placement its "kind" names, or null when the node is no object or
 * the kind is unknown. Position is read first, then the fields that kind uses. Number and Whole
 * supply the defaults and bounds, so a bad field never costs the whole placement.
 */
namespace Cubefold.Game;

/// <summary>
/// The track object a JSON object would make, read leniently so that it can be drawn while the level
/// still has errors: a missing or bad value takes its default, one out of range its nearest bound.
/// </summary>
public static class EditorPlacements
{
    public static TrackPlacement? Of(EditorJsonNode node, string path)
    {
        ArgumentNullException.ThrowIfNull(node);
        if (node.Kind != EditorJsonKind.Object)
        {
            return null;
        }
        float z = Number(node, "z", 0, 0, 10000);
        float x = Number(node, "x", 0, -TrackSettings.SteerHalfWidth, TrackSettings.SteerHalfWidth);
        return node.Member("kind")?.Text switch
        {
            "pickup" => new PickupPlacement(path, z, x, Whole(node, "count", 1, 1, 50), Number(node, "spacing", 1.5f, 0.5f, 10)),
            "gate" => new GatePlacement(path, z, x, Sign(node.Member("sign")?.Text), Whole(node, "value", 0, 0, 1000), Number(node, "width", 4, 1, 10)),
            "obstacle" => new ObstaclePlacement(
                path, z, x, Number(node, "width", 1, 0.5f, 10), Number(node, "height", 1, 0.2f, 10), Number(node, "depth", 1, 0.2f, 5), Patrol(node, withRange: true)),
            "hole" => new HolePlacement(path, z, x, Number(node, "width", 1, 1, 10)),
            "enemy" => Enemy(node, path, z, x),
            "jump" => new JumpPadPlacement(path, z, x, Number(node, "width", 3, 1, 10)),
            "experience" => new ExperienceMarkerPlacement(path, z, x, Number(node, "width", 10, 1, 10), Whole(node, "gain", 1, 1, 100), false),
            "finish" => new FinishLinePlacement(path, z),
            _ => null,
        };
    }

    private static EnemyPlacement Enemy(EditorJsonNode node, string path, float z, float x)
    {
        // Any shape but "stack" reads as a column, which gets 1 row whatever "rows" says.
        bool stack = node.Member("shape")?.Text == "stack";
        return new EnemyPlacement(
            path, z, x, Whole(node, "count", 1, 1, 500), stack ? EnemyShape.Stack : EnemyShape.Column,
            stack ? Whole(node, "rows", 3, 2, 20) : 1, Patrol(node, withRange: false));
    }

    /// <summary>
    /// Without a "patrol" object the result is null, while an empty one still gives speed 1 and
    /// range 4. With withRange false a written "range" is ignored and stays 4.
    /// </summary>
    private static Patrol? Patrol(EditorJsonNode node, bool withRange)
    {
        if (node.Member("patrol") is not { Kind: EditorJsonKind.Object } patrol)
        {
            return null;
        }
        return new Patrol(Number(patrol, "speed", 1, 0.1f, 20), withRange ? Number(patrol, "range", 4, 0.5f, 4) : 4);
    }

    /// <summary>
    /// The match is exact, so a lower-case "x" reads as Add, as a missing sign does.
    /// </summary>
    private static GateSign Sign(string? text) => text switch
    {
        "-" => GateSign.Subtract,
        "X" => GateSign.Multiply,
        "/" => GateSign.Divide,
        _ => GateSign.Add,
    };

    /// <summary>
    /// A quoted "2" has no Number and takes the fallback. So does 1e999, which parses to infinity:
    /// it is not clamped to max.
    /// </summary>
    private static float Number(EditorJsonNode node, string field, float fallback, float min, float max) =>
        node.Member(field)?.Number is { } value && double.IsFinite(value) ? (float)Math.Clamp(value, min, max) : fallback;

    /// <summary>
    /// Clamps before rounding, and whole bounds keep the result in range. Halves go to the even
    /// number: 2.5 gives 2, 3.5 gives 4.
    /// </summary>
    private static int Whole(EditorJsonNode node, string field, int fallback, int min, int max) =>
        (int)Math.Round(Number(node, field, fallback, min, max));
}
