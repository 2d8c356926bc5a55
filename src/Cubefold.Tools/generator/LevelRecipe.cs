using System.Globalization;
using System.Text.Json;

namespace Cubefold.Game;

/// <summary>
/// What a designer asks of a generated level: its title, how long and fast it runs, how big the
/// column may grow, which kinds of objects it uses and how often, and how generous its gates are.
/// Read from a small JSON file; command-line options override it field by field.
/// </summary>
public sealed record LevelRecipe
{
    /// <summary>The object kinds a recipe may ask for; "wall" and "patrol" are obstacles, "pair" two gates side by side, "stack" a wide enemy.</summary>
    public static readonly IReadOnlyList<string> Kinds = ["pickup", "gate", "pair", "wall", "patrol", "hole", "enemy", "stack", "jump"];

    public string? Name { get; init; }

    /// <summary>Where the finish line stands, from z = 0.</summary>
    public float Length { get; init; } = 250f;

    public float Speed { get; init; } = 11f;

    public int MaxSize { get; init; } = 80;

    /// <summary>How often each kind is chosen, relative to the others; a kind left out is never used.</summary>
    public IReadOnlyDictionary<string, float> Weights { get; init; } = DefaultWeights;

    /// <summary>Objects (or groups: a pair of gates, a field of holes) per 100 units of track.</summary>
    public float Density { get; init; } = 5f;

    /// <summary>0: gates are mostly a good and a bad choice, small gains; 1: two good choices, large gains.</summary>
    public float Generosity { get; init; } = 0.6f;

    /// <summary>The world around the road (a file of content/themes); unset, the seed picks one with its palette.</summary>
    public string? Theme { get; init; }

    /// <summary>The themes a recipe may name.</summary>
    public static readonly IReadOnlyList<string> Themes = ["meadow", "forest", "frost", "desert", "coast", "dusk"];

    /// <summary>The least share of <see cref="MaxSize"/> the autoplayer's line must bring to the top for the level to be kept.</summary>
    public float MinShare { get; init; }

    public static IReadOnlyDictionary<string, float> DefaultWeights { get; } = new Dictionary<string, float>
    {
        ["pickup"] = 2f,
        ["gate"] = 1f,
        ["pair"] = 1.5f,
        ["wall"] = 1f,
        ["patrol"] = 0.5f,
        ["hole"] = 1f,
        ["enemy"] = 1f,
        ["stack"] = 0.7f,
        ["jump"] = 0.6f,
    };

    public static (float Min, float Max) LengthRange => (80f, 3000f);

    public static (float Min, float Max) SpeedRange => (5f, 30f);

    public static (int Min, int Max) MaxSizeRange => (10, 500);

    public static (float Min, float Max) DensityRange => (1f, 15f);

    /// <summary>Every value out of range, as "field: what is wrong"; empty for a usable recipe.</summary>
    public IReadOnlyList<string> Problems()
    {
        var problems = new List<string>();
        if (Name is { } name && (name.Length is < 1 or > 40 || name.Any(char.IsControl)))
        {
            problems.Add("name: 1 to 40 characters, no control characters");
        }
        if (Theme is { } theme && !Themes.Contains(theme))
        {
            problems.Add($"theme: one of {string.Join(", ", Themes)}");
        }
        Check(problems, "length", Length, LengthRange.Min, LengthRange.Max);
        Check(problems, "speed", Speed, SpeedRange.Min, SpeedRange.Max);
        Check(problems, "maxSize", MaxSize, MaxSizeRange.Min, MaxSizeRange.Max);
        Check(problems, "density", Density, DensityRange.Min, DensityRange.Max);
        Check(problems, "generosity", Generosity, 0f, 1f);
        Check(problems, "minShare", MinShare, 0f, 1f);
        foreach (var (kind, weight) in Weights)
        {
            if (!Kinds.Contains(kind))
            {
                problems.Add($"kinds: unknown kind \"{kind}\" (one of {string.Join(", ", Kinds)})");
            }
            else if (!float.IsFinite(weight) || weight < 0f || weight > 100f)
            {
                problems.Add($"kinds.{kind}: a weight from 0 to 100");
            }
        }
        if (!Weights.Any(w => w.Value > 0f && Kinds.Contains(w.Key)))
        {
            problems.Add("kinds: at least one kind with a weight above 0");
        }
        return problems;
    }

    private static void Check(List<string> problems, string field, float value, float min, float max)
    {
        if (!float.IsFinite(value) || value < min || value > max)
        {
            problems.Add(string.Create(CultureInfo.InvariantCulture, $"{field}: {value} is outside {min}..{max}"));
        }
    }

    /// <summary>Reads a recipe file; null with <paramref name="problem"/> set when it cannot be used.</summary>
    public static LevelRecipe? Read(string path, out string? problem)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"{path}: cannot read it: {e.Message}";
            return null;
        }
        try
        {
            using var json = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            return FromJson(json.RootElement, path, out problem);
        }
        catch (JsonException e)
        {
            problem = $"{path}: not JSON: {e.Message}";
            return null;
        }
    }

    private static LevelRecipe? FromJson(JsonElement root, string path, out string? problem)
    {
        problem = null;
        if (root.ValueKind != JsonValueKind.Object)
        {
            problem = $"{path}: a recipe is a JSON object";
            return null;
        }
        var recipe = new LevelRecipe();
        foreach (var field in root.EnumerateObject())
        {
            var v = field.Value;
            bool ok = true;
            switch (field.Name)
            {
                case "name":
                    ok = v.ValueKind == JsonValueKind.String;
                    recipe = ok ? recipe with { Name = v.GetString() } : recipe;
                    break;
                case "theme":
                    ok = v.ValueKind == JsonValueKind.String;
                    recipe = ok ? recipe with { Theme = v.GetString() } : recipe;
                    break;
                case "length":
                    ok = Number(v, out float length);
                    recipe = recipe with { Length = length };
                    break;
                case "speed":
                    ok = Number(v, out float speed);
                    recipe = recipe with { Speed = speed };
                    break;
                case "maxSize":
                    ok = v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int max);
                    recipe = ok ? recipe with { MaxSize = v.GetInt32() } : recipe;
                    break;
                case "density":
                    ok = Number(v, out float density);
                    recipe = recipe with { Density = density };
                    break;
                case "generosity":
                    ok = Number(v, out float generosity);
                    recipe = recipe with { Generosity = generosity };
                    break;
                case "minShare":
                    ok = Number(v, out float share);
                    recipe = recipe with { MinShare = share };
                    break;
                case "kinds":
                    var weights = ReadKinds(v);
                    ok = weights is not null;
                    recipe = ok ? recipe with { Weights = weights! } : recipe;
                    break;
                default:
                    problem = $"{path}: unknown field \"{field.Name}\" (name, theme, length, speed, maxSize, density, generosity, minShare, kinds)";
                    return null;
            }
            if (!ok)
            {
                problem = $"{path}: \"{field.Name}\" has the wrong type";
                return null;
            }
        }
        return recipe;
    }

    private static bool Number(JsonElement value, out float number)
    {
        number = 0f;
        return value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out number);
    }

    /// <summary>A list of kind names (each weighted 1) or an object of kind to weight.</summary>
    private static Dictionary<string, float>? ReadKinds(JsonElement value)
    {
        var weights = new Dictionary<string, float>();
        if (value.ValueKind == JsonValueKind.Array)
        {
            foreach (var item in value.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.String)
                {
                    return null;
                }
                weights[item.GetString()!] = 1f;
            }
            return weights;
        }
        if (value.ValueKind != JsonValueKind.Object)
        {
            return null;
        }
        foreach (var kind in value.EnumerateObject())
        {
            if (!Number(kind.Value, out float weight))
            {
                return null;
            }
            weights[kind.Name] = weight;
        }
        return weights;
    }

    /// <summary>"wall,hole:2,pickup" as the command line gives the kinds: a name, optionally with its weight.</summary>
    public static Dictionary<string, float>? ParseKinds(string text, out string? problem)
    {
        problem = null;
        var weights = new Dictionary<string, float>();
        foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var pieces = part.Split(':');
            float weight = 1f;
            if (pieces.Length > 2 || (pieces.Length == 2 && !float.TryParse(pieces[1], NumberStyles.Float, CultureInfo.InvariantCulture, out weight)))
            {
                problem = $"--kinds: \"{part}\" is not KIND or KIND:WEIGHT";
                return null;
            }
            weights[pieces[0]] = weight;
        }
        return weights;
    }
}
