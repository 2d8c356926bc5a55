/*
 * Gives tests one valid level text and the means to damage it in a controlled way. A test names a
 * snippet for With to replace, loads the outcome through Read and, where the position matters,
 * asks LineOf which line to expect. With returns a new string and can take an already edited one,
 * so calls nest to break several rules at once.
 */
using System.Text;

namespace Cubefold.Game.Tests.Levels;

/// <summary>A sound level using every kind of object, one object per line, and helpers to break it.</summary>
internal static class LevelFixture
{
    /// <summary>
    /// Tests address objects by position, such as $.objects[4] for the hole, and rely on the 4 + 10
    /// = 14 blocks placed here. Reordering, adding or rewording entries changes the paths, lines
    /// and totals they expect.
    /// </summary>
    public const string Good = """
        {
          "version": 1,
          "name": "Fixture",
          "column": { "maxSize": 20, "startBlocks": 2, "speed": 10, "mouseMultiplier": 2, "color": "#112233" },
          "track": { "length": 200, "road": "#FFFFFF", "rails": "#808080", "sky": "#0000FF", "fog": "#00FF00" },
          "objects": [
            { "kind": "pickup", "z": 10, "x": -2, "count": 4, "spacing": 2 },
            { "kind": "gate", "z": 20, "x": -2.5, "sign": "+", "value": 3, "width": 4.5 },
            { "kind": "gate", "z": 20, "x": 2.5, "sign": "/", "value": 2, "width": 4.5 },
            { "kind": "obstacle", "z": 30, "x": 1, "width": 2, "height": 3, "patrol": { "speed": 2 } },
            { "kind": "hole", "z": 40, "x": 0 },
            { "kind": "enemy", "z": 50, "x": -1, "count": 10, "shape": "stack", "rows": 3, "patrol": { "speed": 1.5 } },
            { "kind": "jump", "z": 60, "x": 0, "width": 3 },
            { "kind": "experience", "z": 100, "gain": 3 },
            { "kind": "experience", "z": 70, "gain": 2 },
            { "kind": "finish", "z": 100 }
          ],
          // Ends at 100 + 4 + 20 * 2 = 144, within the track.
          "staircase": { "steps": 20, "gap": 4, "depth": 2, "height": 0.5,
            "colors": [ { "at": 0, "color": "#FF0000" }, { "at": 1, "color": "#0000FF" } ] }
        }
        """;

    public static LevelLoadResult Read(string text) => LevelReader.Read("level.json", Encoding.UTF8.GetBytes(text));

    /// <summary>The fixture with one piece of text replaced; the piece must occur exactly once.</summary>
    public static string With(string find, string replace, string text = Good)
    {
        int at = text.IndexOf(find, StringComparison.Ordinal);
        // Searching again from at + 1 finds a second match, even an overlapping one. Without this
        // check a reworded fixture could leave a test editing the wrong object.
        Assert.True(at >= 0 && text.IndexOf(find, at + 1, StringComparison.Ordinal) < 0, $"fixture holds \"{find}\" not exactly once");
        return string.Concat(text.AsSpan(0, at), replace, text.AsSpan(at + find.Length));
    }

    /// <summary>1-based line of the first occurrence of <paramref name="marker"/>.</summary>
    public static int LineOf(string text, string marker)
    {
        int at = text.IndexOf(marker, StringComparison.Ordinal);
        Assert.True(at >= 0, $"no \"{marker}\" in the text");
        return text.AsSpan(0, at).Count('\n') + 1;
    }
}
