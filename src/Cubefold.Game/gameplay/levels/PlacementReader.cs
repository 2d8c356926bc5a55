/*
 * Turns the entries of a level's objects array into placement records. ReadAll takes each entry
 * through Read, which looks up the kind, reads the shared z and x, and then the fields that kind
 * allows, with helpers for gates, enemies, patrols and widths. Mistakes go to the diagnostics
 * rather than being thrown, and an entry whose kind cannot be told yields no placement. Which
 * experience marker is the last depends on all entries, so it is settled in a final pass over the
 * list.
 */
using System.Globalization;

namespace Cubefold.Game;

/// <summary>Reads the track objects, one kind-specific set of fields each.</summary>
internal static class PlacementReader
{
    /// <summary>
    /// The same figure as the longest track LevelReader accepts.
    /// </summary>
    private const decimal MaxZ = 10000;

    /// <summary>
    /// Must agree with the switch in Read. Its default arm builds an experience marker, so a kind
    /// added here without an arm of its own would be read as one.
    /// </summary>
    private static readonly string[] Kinds = ["pickup", "gate", "obstacle", "hole", "enemy", "jump", "experience", "finish"];

    /// <summary>
    /// Multiply is written with a capital letter X, not with an asterisk.
    /// </summary>
    private static readonly (string, GateSign)[] Signs =
    [
        ("+", GateSign.Add), ("-", GateSign.Subtract), ("X", GateSign.Multiply), ("/", GateSign.Divide),
    ];

    private static readonly (string, EnemyShape)[] Shapes = [("column", EnemyShape.Column), ("stack", EnemyShape.Stack)];

    /// <summary>
    /// Unreadable entries are left out, so an index in the returned list can differ from the one in
    /// the file; a placement's Path keeps the file's position.
    /// </summary>
    public static List<TrackPlacement> ReadAll(IReadOnlyList<SourceNode> items, LevelDiagnostics diagnostics)
    {
        var placements = new List<TrackPlacement>(items.Count);
        foreach (var item in items)
        {
            var fields = ObjectFields.Of(item, diagnostics);
            var placement = fields is null ? null : Read(fields, diagnostics);
            if (placement is not null)
            {
                placements.Add(placement);
            }
        }
        // Needs the complete list, because a later entry may stand further along than any before
        // it.
        MarkLastMarker(placements);
        return placements;
    }

    private static TrackPlacement? Read(ObjectFields fields, LevelDiagnostics diagnostics)
    {
        string expected = $"one of {string.Join(", ", Kinds)}";
        var kind = fields.Find("kind", expected);
        if (kind is null)
        {
            return null;
        }
        // The comparison is exact, so "Gate" is as unknown as a misspelt kind. Without a kind
        // there is no telling which fields belong, so the entry is given up here.
        if (kind.Kind != SourceKind.String || Array.IndexOf(Kinds, kind.Text) < 0)
        {
            string found = kind.Kind == SourceKind.String ? $"\"{kind.Text}\"" : kind.Describe();
            diagnostics.Add(kind, $"unknown object kind {found} (known kinds: {string.Join(", ", Kinds)})");
            return null;
        }
        string path = fields.Node.Path;
        float z = fields.Float("z", 0, MaxZ);
        // Returns before x is read: a finish line spans the road, and an x written on it is left
        // for ReportUnknown to find.
        if (kind.Text == "finish")
        {
            fields.ReportUnknown();
            return new FinishLinePlacement(path, z);
        }
        // Centres are limited to the band the column can steer in; an omitted x means the middle
        // of the road.
        float x = fields.Float("x", -(decimal)TrackSettings.SteerHalfWidth, (decimal)TrackSettings.SteerHalfWidth, fallback: 0);
        // Markers start with IsLast false; MarkLastMarker sets it afterwards.
        TrackPlacement placement = kind.Text switch
        {
            "pickup" => new PickupPlacement(path, z, x, fields.Int("count", 1, 50, fallback: 1), fields.Float("spacing", 0.5m, 10, fallback: 1.5f)),
            "gate" => ReadGate(fields, path, z, x),
            "obstacle" => new ObstaclePlacement(
                path, z, x, Width(fields, 0.5m, 1), fields.Float("height", 0.2m, 10, fallback: 1),
                fields.Float("depth", 0.2m, 5, fallback: 1), ReadPatrol(fields)),
            "hole" => new HolePlacement(path, z, x, Width(fields, 1, 1)),
            "enemy" => ReadEnemy(fields, path, z, x),
            "jump" => new JumpPadPlacement(path, z, x, Width(fields, 1, 3)),
            _ => new ExperienceMarkerPlacement(path, z, x, Width(fields, 1, 2 * TrackSettings.RoadHalfWidth), fields.Int("gain", 1, 100), false),
        };
        fields.ReportUnknown();
        return placement;
    }

    private static GatePlacement ReadGate(ObjectFields fields, string path, float z, float x)
    {
        var sign = fields.Choice("sign", Signs);
        int value = fields.Int("value", 0, 1000);
        // Looks at the number in the file, not at the value read, so only a written 0 gets this
        // message and a missing or malformed value is not blamed twice. The range above starts at
        // 0 because the other signs accept it.
        if (sign == GateSign.Divide && fields.Node.Member("value") is { Kind: SourceKind.Number, Number: 0 })
        {
            fields.Error("value", "a \"/\" gate needs a value of at least 1: nothing divides by 0");
        }
        return new GatePlacement(path, z, x, sign, value, Width(fields, 1, 4));
    }

    private static EnemyPlacement ReadEnemy(ObjectFields fields, string path, float z, float x)
    {
        int count = fields.Int("count", 1, 500);
        var shape = fields.Choice("shape", Shapes, EnemyShape.Column);
        int rows = 1;
        // A stack without rows is 3 wide. A column is 1 wide, and giving it rows is an error even
        // if the number is 1.
        if (shape == EnemyShape.Stack)
        {
            rows = fields.Int("rows", 2, 20, fallback: 3);
        }
        else if (fields.Find("rows") is not null)
        {
            fields.Error("rows", "only a \"stack\" has rows; a \"column\" is one block wide");
        }
        return new EnemyPlacement(path, z, x, count, shape, rows, ReadPatrol(fields, withRange: false));
    }

    /// <summary>
    /// Null means the object stands still. With withRange false, for enemies, a written range is an
    /// error and the range is the full steering half-width.
    /// </summary>
    private static Patrol? ReadPatrol(ObjectFields fields, bool withRange = true)
    {
        var patrol = fields.Object("patrol", required: false);
        if (patrol is null)
        {
            return null;
        }
        float speed = patrol.Float("speed", 0.1m, 20);
        if (!withRange && patrol.Find("range") is not null)
        {
            // Enemies always turn at the edges of the steering band.
            patrol.Error("range", $"an enemy patrols the whole band from x = -{Text(TrackSettings.SteerHalfWidth)} to {Text(TrackSettings.SteerHalfWidth)}; only an obstacle's patrol takes a range");
        }
        // An obstacle that names no range also gets the whole band.
        float range = withRange ? patrol.Float("range", 0.5m, (decimal)TrackSettings.SteerHalfWidth, fallback: TrackSettings.SteerHalfWidth) : TrackSettings.SteerHalfWidth;
        var result = new Patrol(speed, range);
        patrol.ReportUnknown();
        return result;
    }

    /// <summary>The object's width across the road; it must not reach past the road's edge, by the values as written.</summary>
    private static float Width(ObjectFields fields, decimal min, float fallback)
    {
        const decimal roadHalfWidth = (decimal)TrackSettings.RoadHalfWidth;
        // The upper bound is the full road, which fits only at x = 0; the reach check below
        // handles the other positions.
        float width = fields.Float("width", min, 2 * roadHalfWidth, fallback);
        // Without both numbers the reach would be meaningless, and the field at fault already has
        // its error.
        if (fields.Failed("x") || fields.Failed("width"))
        {
            return width;
        }
        decimal x = fields.Exact("x") ?? 0;
        decimal exactWidth = fields.Exact("width") ?? (decimal)fallback;
        // Half the width lies on each side of the centre: x = -1.5 with width 3 reaches 1.5 + 1.5
        // = 3. Touching the edge exactly is allowed.
        decimal reach = Math.Abs(x) + (exactWidth / 2);
        if (reach > roadHalfWidth)
        {
            // When the width was left to its default, the error points at x, the field the file
            // can have set.
            fields.Error(fields.Node.Member("width") is null ? "x" : "width",
                $"centred at x = {Text(x)} and {Text(exactWidth)} wide, it reaches x = ±{Text(reach)}, past the road's edge at ±{Text(roadHalfWidth)}");
        }
        return width;
    }

    private static string Text(decimal value) => value.ToString("0.############################", CultureInfo.InvariantCulture);

    /// <summary>The marker furthest along (or each of several side by side there) ends the level's scoring.</summary>
    private static void MarkLastMarker(List<TrackPlacement> placements)
    {
        // Lies below every possible z, so the first marker always replaces it; without markers
        // neither loop changes anything.
        float lastZ = float.NegativeInfinity;
        foreach (var placement in placements)
        {
            if (placement is ExperienceMarkerPlacement && placement.Z > lastZ)
            {
                lastZ = placement.Z;
            }
        }
        for (int i = 0; i < placements.Count; i++)
        {
            // Exact equality works because lastZ was copied from one of these markers. With
            // markers at 40, 80 and 80, both at 80 become last.
            if (placements[i] is ExperienceMarkerPlacement marker && marker.Z == lastZ)
            {
                placements[i] = marker with { IsLast = true };
            }
        }
    }

    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);
}
