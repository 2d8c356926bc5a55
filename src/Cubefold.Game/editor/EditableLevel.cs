using System.Text;

namespace Cubefold.Game;

/// <summary>
/// The level file an editor works on: its JSON tree in file order, written back in the shipped
/// files' style, so a file opened and saved unchanged keeps every byte.
/// </summary>
public sealed class EditableLevel
{
    private EditableLevel(string file, EditorJsonNode root, EditorJsonReader details)
    {
        File = file;
        Root = root;
        _byteOrderMark = details.HadByteOrderMark;
        _prefix = details.Prefix;
        _suffix = details.Suffix;
    }

    private readonly bool _byteOrderMark;
    private readonly string _prefix;
    private readonly string _suffix;

    /// <summary>The file's path, as messages name it.</summary>
    public string File { get; }

    public EditorJsonNode Root { get; }

    /// <summary>The track objects' array; a file without one gets an empty one at its place in the top level.</summary>
    public EditorJsonNode Objects
    {
        get
        {
            if (Root.Member("objects") is { Kind: EditorJsonKind.Array } objects)
            {
                return objects;
            }
            var array = EditorJsonNode.NewArray();
            var entry = Root.Find("objects");
            if (entry is not null)
            {
                entry.Value = array;
            }
            else
            {
                int at = Root.Find("staircase") is { } stairs ? Root.Entries.IndexOf(stairs) : Root.Entries.Count;
                entry = new EditorJsonEntry("objects", array);
                EditorJsonLayout.Insert(Root, at, entry);
            }
            // The closing bracket lines up with the field's name.
            array.Tail = entry.Lead.Contains('\n', StringComparison.Ordinal) ? entry.Lead[entry.Lead.LastIndexOf('\n')..] : "";
            return array;
        }
    }

    /// <summary>Reads a level file's text; null with <paramref name="problem"/> when it is not JSON holding an object.</summary>
    public static EditableLevel? Parse(string file, ReadOnlySpan<byte> utf8, out string? problem)
    {
        var root = EditorJsonReader.Read(utf8, out var details, out problem);
        if (root is null)
        {
            return null;
        }
        if (root.Kind != EditorJsonKind.Object)
        {
            problem = "the file's JSON is not an object";
            return null;
        }
        return new EditableLevel(file, root, details);
    }

    /// <summary>A new level that checks clean: a short road, one experience marker on the finish line.</summary>
    public static EditableLevel New(string file)
    {
        var level = Parse(file, Encoding.UTF8.GetBytes(NewLevelText), out _)!;
        return level;
    }

    public string Text => EditorJsonWriter.Write(Root, _prefix, _suffix);

    public byte[] ToBytes()
    {
        byte[] text = Encoding.UTF8.GetBytes(Text);
        return _byteOrderMark ? [.. Encoding.UTF8.Preamble, .. text] : text;
    }

    /// <summary>The level checked exactly as check-levels checks the file this would write.</summary>
    public LevelLoadResult Check() => LevelReader.Read(File, ToBytes());

    private const string NewLevelText = """
        {
          "version": 1,
          "name": "New Level",
          "column": {"maxSize": 30, "startBlocks": 1, "speed": 9, "mouseMultiplier": 2.0, "color": "#4FC3F7", "jumpTime": 0.6, "jumpHeight": 6},
          "track": {"length": 200, "road": "#ECEFF1", "rails": "#90A4AE", "sky": "#B3E5FC", "fog": "#E1F5FE"},
          "objects": [
            {"kind": "experience", "z": 120, "gain": 2},
            {"kind": "finish", "z": 120}
          ],
          "staircase": {
            "steps": 30, "gap": 4, "depth": 1.5, "height": 0.4,
            "colors": [
              {"at": 0.0, "color": "#F44336"},
              {"at": 0.5, "color": "#4CAF50"},
              {"at": 1.0, "color": "#9C27B0"}
            ]
          }
        }

        """;
}
