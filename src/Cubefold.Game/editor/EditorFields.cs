/*
 * Describes the side panel's rows and turns a button press or typed text into the JSON text for a
 * field. The rows come from the editor's current selection, each naming its owner by a path such
 * as "$.track". A row then goes back in with its current node to be stepped, or with the typed
 * text to be checked. Nothing here changes the level: the caller gets JSON text to write, or null
 * when there is none.
 */
namespace Cubefold.Game;

/// <summary>The side panel's rows: the selected object's fields by its kind, or with nothing selected the level's own settings.</summary>
public static class EditorFields
{
    /// <summary>A few colours a click on − or + steps through; any other can be typed.</summary>
    public static readonly IReadOnlyList<string> Palette =
    [
        "#F44336", "#FF9800", "#FFEB3B", "#4CAF50", "#00ACC1", "#4FC3F7", "#2196F3", "#9C27B0", "#F06292", "#ECEFF1", "#90A4AE", "#263238",
    ];

    /// <summary>
    /// The order is the order of the clicks, and it wraps: + on "/" leads back to "+".
    /// </summary>
    private static readonly string[] Signs = ["+", "-", "X", "/"];
    private static readonly string[] Shapes = ["column", "stack"];

    /// <summary>
    /// The rows reflect the object at the time of the call. Changing an enemy's shape or adding a
    /// patrol changes which rows apply, so a list built before such an edit is out of date.
    /// </summary>
    public static IReadOnlyList<EditorField> For(LevelEditor editor)
    {
        ArgumentNullException.ThrowIfNull(editor);
        if (editor.Selected is not { } index)
        {
            return LevelRows(editor);
        }
        string at = editor.ObjectPath(index);
        var node = editor.ObjectNode(index);
        var rows = new List<EditorField> { new(at, "z", EditorFieldType.Number) };
        // A missing or unknown kind matches no case below and gets just the z and x rows.
        string kind = node.Member("kind")?.Text ?? "";
        // The finish is placed by z alone, so it gets no x row.
        if (kind != "finish")
        {
            rows.Add(new(at, "x", EditorFieldType.Number, TrackSnap.LaneStep));
        }
        switch (kind)
        {
            case "pickup":
                rows.Add(new(at, "count", EditorFieldType.Whole));
                rows.Add(new(at, "spacing", EditorFieldType.Number, 0.5));
                break;
            case "gate":
                rows.Add(new(at, "sign", EditorFieldType.Choice, Choices: Signs));
                rows.Add(new(at, "value", EditorFieldType.Whole));
                rows.Add(new(at, "width", EditorFieldType.Number, 0.5));
                break;
            case "obstacle":
                rows.Add(new(at, "width", EditorFieldType.Number, 0.5));
                rows.Add(new(at, "height", EditorFieldType.Number, 0.5));
                rows.Add(new(at, "depth", EditorFieldType.Number, 0.5));
                AddPatrol(rows, at, node, withRange: true);
                break;
            case "enemy":
                rows.Add(new(at, "count", EditorFieldType.Whole));
                rows.Add(new(at, "shape", EditorFieldType.Choice, Choices: Shapes));
                // Only a stack has rows; an enemy without a shape member is treated like one that
                // is not a stack.
                if (node.Member("shape")?.Text == "stack")
                {
                    rows.Add(new(at, "rows", EditorFieldType.Whole));
                }
                AddPatrol(rows, at, node, withRange: false);
                break;
            case "hole":
            case "jump":
                rows.Add(new(at, "width", EditorFieldType.Number, 0.5));
                break;
            case "experience":
                rows.Add(new(at, "gain", EditorFieldType.Whole));
                rows.Add(new(at, "width", EditorFieldType.Number, 0.5));
                break;
        }
        return rows;
    }

    /// <summary>
    /// Adds the patrol switch in any case, but the patrol's own fields only while the node holds a
    /// patrol object, since their path leads through it. Obstacles ask for a range row and enemies
    /// do not.
    /// </summary>
    private static void AddPatrol(List<EditorField> rows, string at, EditorJsonNode node, bool withRange)
    {
        rows.Add(new(at, "patrol", EditorFieldType.Patrol));
        if (node.Member("patrol") is { Kind: EditorJsonKind.Object })
        {
            // The path's ".patrol" ending is what makes the caption read "patrol speed".
            rows.Add(new($"{at}.patrol", "speed", EditorFieldType.Number, 0.5));
            if (withRange)
            {
                rows.Add(new($"{at}.patrol", "range", EditorFieldType.Number, 0.5));
            }
        }
    }

    // The level's own settings, with the two ends of the staircase's rainbow.
    private static List<EditorField> LevelRows(LevelEditor editor)
    {
        // A fresh list on each call, because the colour rows depend on the level while the fixed
        // rows are shared.
        var rows = new List<EditorField>(Level);
        if (editor.Level.Root.Member("staircase")?.Member("colors") is { Kind: EditorJsonKind.Array } colors && colors.Entries.Count > 0)
        {
            rows.Add(new("$.staircase.colors[0]", "color", EditorFieldType.Colour, Label: "stairs first"));
            // With a single colour, first and last are the same entry, so one row is enough; with
            // three, the last row points at colors[2].
            if (colors.Entries.Count > 1)
            {
                rows.Add(new($"$.staircase.colors[{colors.Entries.Count - 1}]", "color", EditorFieldType.Colour, Label: "stairs last"));
            }
        }
        return rows;
    }

    /// <summary>
    /// The rows every level has, in panel order; a row without a step of its own moves by 1.
    /// </summary>
    private static readonly EditorField[] Level =
    [
        new("$", "name", EditorFieldType.Text),
        new("$.column", "maxSize", EditorFieldType.Whole, 5),
        new("$.column", "startBlocks", EditorFieldType.Whole),
        new("$.column", "speed", EditorFieldType.Number, 0.5),
        new("$.column", "mouseMultiplier", EditorFieldType.Number, 0.1),
        new("$.column", "color", EditorFieldType.Colour),
        new("$.track", "length", EditorFieldType.Number, 10),
        new("$.track", "road", EditorFieldType.Colour),
        new("$.track", "rails", EditorFieldType.Colour),
        new("$.track", "sky", EditorFieldType.Colour),
        new("$.track", "fog", EditorFieldType.Colour),
        new("$.staircase", "steps", EditorFieldType.Whole, 5),
        new("$.staircase", "gap", EditorFieldType.Number, 0.5),
        new("$.staircase", "depth", EditorFieldType.Number, 0.5),
        new("$.staircase", "height", EditorFieldType.Number, 0.1),
    ];

    /// <summary>The JSON text a press of − (<paramref name="direction"/> -1) or + (1) gives the field; null to leave it.</summary>
    public static string? Stepped(EditorField field, EditorJsonNode? current, int direction)
    {
        ArgumentNullException.ThrowIfNull(field);
        switch (field.Type)
        {
            case EditorFieldType.Number:
            case EditorFieldType.Whole:
                // A field missing from the file counts as 0, so the first + gives one step.
                double value = current?.Number ?? 0;
                // Lands on a whole multiple of the step instead of keeping an odd remainder: 1.3
                // with step 0.5 and + is 1.8, or 3.6 steps, rounded to 4, which gives 2.
                return EditorNumber.Format(Math.Round((value + (direction * field.Step)) / field.Step) * field.Step);
            case EditorFieldType.Choice:
                // A Choice row must be created with its Choices, or this fails on null.
                return Cycle(field.Choices!, current?.Text, direction);
            case EditorFieldType.Colour:
                return Cycle(Palette, current?.Text, direction);
            case EditorFieldType.Patrol:
                // Either button gives an absent patrol a starting object with just a speed; a
                // present one yields null.
                return current is null ? "{\"speed\": 2}" : null;
            default:
                return null;
        }
    }

    /// <summary>The JSON text typed <paramref name="text"/> gives the field, or null when it does not fit (not a number, not a colour).</summary>
    public static string? Typed(EditorField field, string text)
    {
        ArgumentNullException.ThrowIfNull(field);
        ArgumentNullException.ThrowIfNull(text);
        switch (field.Type)
        {
            // The pattern is narrower than JSON's numbers: "-0.5" passes, while "1e3", "+5", "05"
            // and ".5" give null.
            case EditorFieldType.Number:
            case EditorFieldType.Whole:
                // Kept as typed when it is a JSON number, so "2.0" stays "2.0".
                return System.Text.RegularExpressions.Regex.IsMatch(text, @"^-?(0|[1-9][0-9]*)(\.[0-9]+)?$") ? text : null;
            case EditorFieldType.Colour:
                // The # may be left out. The length check admits six or eight digits only, so
                // "f44336" becomes the JSON string "#F44336" and a three-digit form is refused.
                string hex = text.StartsWith('#') ? text : "#" + text;
                return Platform.Color.TryParseHex(hex, out _) && hex.Length is 7 or 9 ? EditorJsonNode.FromString(hex.ToUpperInvariant()).Raw : null;
            case EditorFieldType.Text:
                return EditorJsonNode.FromString(text).Raw;
            default:
                return null;
        }
    }

    /// <summary>
    /// Gives the neighbour of the current choice as a JSON string. Case is ignored, so a file's
    /// "#f44336" still finds its place in the palette.
    /// </summary>
    private static string Cycle(IReadOnlyList<string> choices, string? current, int direction)
    {
        int at = -1;
        for (int i = 0; i < choices.Count; i++)
        {
            if (string.Equals(choices[i], current, StringComparison.OrdinalIgnoreCase))
            {
                at = i;
            }
        }
        // Adding the count keeps the remainder from going negative: from index 0 of four, − gives
        // (0 - 1 + 4) % 4 = 3, the last one. A missing or unlisted value starts at the first
        // choice in either direction.
        int next = at < 0 ? 0 : (at + direction + choices.Count) % choices.Count;
        return EditorJsonNode.FromString(choices[next]).Raw;
    }
}
