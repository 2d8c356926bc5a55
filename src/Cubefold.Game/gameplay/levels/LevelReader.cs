/*
 * Turns the bytes of a level file into a LevelLoadResult in three stages that share one
 * LevelDiagnostics: the text becomes a source tree, ReadDocument turns the tree into a
 * LevelDocument section by section, and LevelValidator then compares values across sections. A
 * stage does not stop at the first mistake, so one run gathers errors from all of them. The
 * document is handed out only when the diagnostics end up empty; otherwise the caller gets the
 * error list alone.
 */
using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>Reads a level file into a <see cref="LevelDocument"/>, or into the list of everything wrong with it.</summary>
public static class LevelReader
{
    /// <summary>
    /// Compared for equality in ReadDocument, so raising it makes files that carry the former
    /// number fail to load.
    /// </summary>
    public const int CurrentVersion = 1;

    /// <summary>The largest level file read: ten times what 2000 objects written out in full take.</summary>
    public const int MaxFileBytes = 1 << 20;

    /// <summary>
    /// Upper bound for maxSize, and for startBlocks when maxSize itself is in error.
    /// </summary>
    private const int MaxBlocks = 500;

    /// <summary>Reads a level file; anything but a regular file of at most <see cref="MaxFileBytes"/> is refused unopened.</summary>
    public static LevelLoadResult ReadFile(string path)
    {
        // Damaged text is reported by the reader itself, at its line and field, with every other error of the file.
        var file = OutsideFile.ReadText(path, MaxFileBytes);
        return file.Bytes is { } bytes ? Read(path, bytes) : new LevelLoadResult(path, null, [new LevelError(path, 0, "", $"cannot read the file: {file.Problem}")]);
    }

    /// <param name="file">How messages name the file.</param>
    public static LevelLoadResult Read(string file, ReadOnlySpan<byte> utf8)
    {
        // Must be the same instance for all stages, since the result is decided by what has
        // collected in it.
        var diagnostics = new LevelDiagnostics(file);
        var root = SourceTreeReader.Read(utf8, diagnostics);
        var document = root is null ? null : ReadDocument(root, diagnostics);
        // Runs even when fields have already failed, so that errors between values are listed
        // together with errors in single values.
        if (document is not null)
        {
            LevelValidator.Check(document, root!, diagnostics);
        }
        if (!diagnostics.HasErrors)
        {
            return new LevelLoadResult(file, document, []);
        }
        var errors = diagnostics.Errors.OrderBy(e => e.Line).ToList();
        if (diagnostics.MoreErrors > 0)
        {
            errors.Add(new LevelError(file, 0, "", $"and {diagnostics.MoreErrors} more errors"));
        }
        return new LevelLoadResult(file, null, errors) { ErrorCount = diagnostics.Errors.Count + diagnostics.MoreErrors };
    }

    private static LevelDocument? ReadDocument(SourceNode root, LevelDiagnostics diagnostics)
    {
        var fields = ObjectFields.Of(root, diagnostics);
        if (fields is null)
        {
            return null;
        }
        var versionNode = fields.Find("version", $"the format version, {CurrentVersion}");
        if (versionNode is not null && (versionNode.Kind != SourceKind.Number || versionNode.Number != CurrentVersion))
        {
            // A wrong version is only recorded; the remaining fields are still read and checked.
            diagnostics.Add(versionNode, $"unsupported format version {versionNode.Describe()} (this game reads version {CurrentVersion})");
        }
        string name = fields.String("name", 40);
        var column = ReadColumn(fields.Object("column", required: true));
        var track = ReadTrack(fields.Object("track", required: true));
        var staircase = ReadStaircase(fields.Object("staircase", required: true), diagnostics);
        var objects = PlacementReader.ReadAll(fields.Array("objects", 1, 2000), diagnostics);
        // Comes after the last field has been asked for, as in each section below; a new field
        // must be read above this call.
        fields.ReportUnknown();
        return new LevelDocument(CurrentVersion, name, column, track, objects, staircase);
    }

    private static ColumnSettings ReadColumn(ObjectFields? fields)
    {
        if (fields is null)
        {
            // Filler for an absent section, so the document can still be built and checked. A
            // maximum size of 1 cannot set off the staircase rule, as a staircase has at least 2
            // steps.
            return new ColumnSettings(1, 1, 1, 1, Platform.Color.White, 1, 1);
        }
        int maxSize = fields.Int("maxSize", 1, MaxBlocks);
        // The start is capped by the maximum: with maxSize 10, a startBlocks of 11 is out of
        // range. When maxSize failed, the general limit applies instead, so one mistake does not
        // cause a second message.
        var column = new ColumnSettings(
            maxSize,
            fields.Int("startBlocks", 1, fields.Failed("maxSize") ? MaxBlocks : maxSize, fallback: 1),
            fields.Float("speed", 1, 50),
            fields.Float("mouseMultiplier", 0.05m, 20),
            fields.Color("color"),
            fields.Float("jumpTime", 0.1m, 3, fallback: 0.5f),
            fields.Float("jumpHeight", 0.5m, 30, fallback: 5));
        fields.ReportUnknown();
        return column;
    }

    /// <summary>
    /// Built from the enum, so a new theme is accepted under its lower-case name without a change
    /// here.
    /// </summary>
    private static readonly (string Text, LevelTheme Value)[] ThemeNames =
        [.. Enum.GetValues<LevelTheme>().Select(t => (LevelThemeNames.Of(t), t))];

    private static TrackSettings ReadTrack(ObjectFields? fields)
    {
        if (fields is null)
        {
            return new TrackSettings(20, Platform.Color.White, Platform.Color.White, Platform.Color.White, Platform.Color.White);
        }
        var track = new TrackSettings(
            fields.Float("length", 20, 10000),
            fields.Color("road"),
            fields.Color("rails"),
            fields.Color("sky"),
            fields.Color("fog"))
        {
            Theme = fields.Choice("theme", ThemeNames, LevelTheme.Meadow),
        };
        fields.ReportUnknown();
        return track;
    }

    private static StaircaseSettings ReadStaircase(ObjectFields? fields, LevelDiagnostics diagnostics)
    {
        if (fields is null)
        {
            return new StaircaseSettings(0, 2, 1, 1, []);
        }
        int steps = fields.Int("steps", 2, 500);
        float gap = fields.Float("gap", 0, 50, fallback: 4);
        float depth = fields.Float("depth", 0.5m, 10, fallback: 2);
        float height = fields.Float("height", 0.1m, 5, fallback: 1);
        var keys = new List<GradientKey>();
        // Entries that are not objects are skipped after being reported; the others keep their
        // file order.
        foreach (var item in fields.Array("colors", 1, 16))
        {
            var key = ObjectFields.Of(item, diagnostics);
            if (key is not null)
            {
                keys.Add(new GradientKey(key.Float("at", 0, 1), key.Color("color")));
                key.ReportUnknown();
            }
        }
        fields.ReportUnknown();
        return new StaircaseSettings(gap, steps, depth, height, keys);
    }
}
