/*
 * Turns a theme's JSON file into a WorldTheme and remembers the result per content directory and
 * theme. Get checks the shared dictionary under a lock and calls Load only on a miss. Load never
 * logs: it returns either the parsed theme or the fallback with a problem text, which Get writes
 * as a warning. One bad required field rejects the whole file, while out-of-range spacing and
 * water sizes are pulled into range.
 */
using System.Text.Json;
using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>
/// Reads the theme files of content/themes once per run. A file that is missing or damaged costs
/// one warning line and the level shows <see cref="WorldTheme.Fallback"/>; the run goes on.
/// </summary>
public static class WorldThemes
{
    public const long MaxBytes = 64 * 1024;

    private static readonly Dictionary<(string, LevelTheme), WorldTheme> Read = [];

    public static string FileName(LevelTheme theme) => LevelThemeNames.Of(theme);

    public static string PathOf(string contentDirectory, LevelTheme theme) =>
        Path.Combine(contentDirectory, "themes", FileName(theme) + ".json");

    public static WorldTheme Get(Engine engine, LevelTheme theme) => Get(engine, ContentFiles.DefaultDirectory, theme);

    public static WorldTheme Get(Engine engine, string contentDirectory, LevelTheme theme)
    {
        // The lock stays held while the file loads, so two threads asking for the same theme
        // cannot both read it and warn twice.
        lock (Read)
        {
            if (Read.TryGetValue((contentDirectory, theme), out var known))
            {
                return known;
            }
            var (look, problem) = Load(PathOf(contentDirectory, theme));
            if (problem is not null)
            {
                engine.Log.Warning($"{problem}; the level shows a plain meadow");
            }
            // The fallback is stored too, so a damaged file warns once and a later repair is not
            // seen until the next run.
            Read[(contentDirectory, theme)] = look;
            return look;
        }
    }

    /// <summary>The theme in the file at <paramref name="path"/>, or the fallback and what was wrong.</summary>
    public static (WorldTheme Theme, string? Problem) Load(string path)
    {
        var file = OutsideFile.ReadText(path, MaxBytes);
        if (!file.Ok)
        {
            return (WorldTheme.Fallback, file.Message);
        }
        try
        {
            using var doc = JsonDocument.Parse(file.Bytes);
            var root = doc.RootElement;
            var props = new List<SceneryProp>();
            foreach (var p in Req(root, "props").EnumerateArray())
            {
                var shape = Enum.Parse<SceneryShape>(Req(p, "shape").GetString()!, ignoreCase: true);
                float weight = p.TryGetProperty("weight", out var w) ? w.GetSingle() : 1f;
                var colors = Req(p, "colors").EnumerateArray().Select(c => Hex(c)).ToArray();
                var trunk = p.TryGetProperty("trunk", out var t) ? Hex(t) : Color.Black;
                // Written as !(weight > 0f) so NaN fails as well; a positive weight keeps the
                // total that scenery picking draws from above zero.
                if (colors.Length == 0 || !(weight > 0f) || !float.IsFinite(weight))
                {
                    throw new FormatException($"a prop of shape {shape} needs colours and a weight above 0");
                }
                props.Add(new SceneryProp(shape, weight, colors, trunk));
            }
            WaterPatch? water = null;
            if (root.TryGetProperty("water", out var wp))
            {
                // Scenery building steps along the road by Every, so the minimum of 20 also keeps
                // that loop advancing: an "every" of 0 becomes 20.
                water = new WaterPatch(Hex(Req(wp, "color")), Math.Max(20f, Req(wp, "every").GetSingle()), Math.Clamp(Req(wp, "length").GetSingle(), 2f, 200f));
            }
            // Props are placed at steps of at least 0.6 × spacing, so a spacing of 0 becomes 3 and
            // still advances 1.8 units.
            float spacing = root.TryGetProperty("spacing", out var s) ? Math.Clamp(s.GetSingle(), 3f, 50f) : 7f;
            var theme = new WorldTheme(Hex(Req(root, "skyTop")), Hex(Req(root, "ground")), Hex(Req(root, "groundEdge")), spacing, props, water);
            return (theme, null);
        }
        catch (Exception e) when (e is JsonException or FormatException or KeyNotFoundException or InvalidOperationException or ArgumentException)
        {
            return (WorldTheme.Fallback, $"{path}: {Excerpt.Of(e.Message, 120)}");
        }
    }

    /// <summary>
    /// The kind check comes first because TryGetProperty throws on anything but an object.
    /// </summary>
    private static JsonElement Req(JsonElement e, string name) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var v) ? v : throw new FormatException($"missing field \"{name}\"");

    private static Color Hex(JsonElement e) =>
        Color.TryParseHex(e.GetString() ?? "", out var c) ? c : throw new FormatException($"\"{Excerpt.Of(e.GetString() ?? "")}\" is not a colour as #RRGGBB");
}
