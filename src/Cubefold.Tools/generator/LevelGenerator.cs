using System.Globalization;
using System.Text;
using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>
/// Writes the text of a level file from a recipe and a seed: a run of objects down the track, each
/// sized for the count a good line has by then (so an enemy in the way is beatable and a gate's
/// gain matters), spaced for the column's speed (gates far enough apart for the gate lock, room to
/// land after a jump), then experience markers up to the finish and a staircase as tall as the
/// column may grow. The same recipe and seed always give the same text.
/// </summary>
public sealed class LevelGenerator
{
    private const float FirstZ = 12f;
    private const float JumpTime = 0.6f;

    /// <summary>Road, rails, sky, fog, column and the staircase's two ends.</summary>
    private static readonly string[][] Palettes =
    [
        ["#EEF6FD", "#1565C0", "#BBDEFB", "#E3F2FD", "#42A5F5", "#F44336", "#9C27B0"],
        ["#F1F8E9", "#558B2F", "#C5E1A5", "#DCEDC8", "#7CB342", "#FFEB3B", "#1E88E5"],
        ["#FFF8E1", "#EF6C00", "#FFE0B2", "#FFF3E0", "#FF7043", "#FFC107", "#D81B60"],
        ["#F3E5F5", "#6A1B9A", "#E1BEE7", "#F3E5F5", "#AB47BC", "#26C6DA", "#7E57C2"],
        ["#E0F7FA", "#00838F", "#B2EBF2", "#E0F7FA", "#26A69A", "#FFEE58", "#00897B"],
        ["#FBE9E7", "#BF360C", "#FFCCBC", "#FBE9E7", "#E53935", "#FFB300", "#8E24AA"],
        ["#ECEFF1", "#37474F", "#CFD8DC", "#ECEFF1", "#5C6BC0", "#29B6F6", "#EC407A"],
        ["#FFFDE7", "#F9A825", "#FFF59D", "#FFF9C4", "#00ACC1", "#FFEB3B", "#9C27B0"],
    ];

    /// <summary>The world around the road that suits each palette (content/themes), by the palette's place above.</summary>
    private static readonly string[] PaletteThemes = ["frost", "meadow", "desert", "dusk", "coast", "desert", "forest", "meadow"];

    private readonly LevelRecipe _recipe;
    private readonly SeededRandom _random;
    private readonly List<string> _objects = [];
    private readonly string[] _kinds;
    private readonly float[] _weights;
    private float _estimate = 1f;
    private float _lastGateZ = float.NegativeInfinity;
    private float _finish;

    private LevelGenerator(LevelRecipe recipe, ulong seed)
    {
        _recipe = recipe;
        _random = new SeededRandom(seed);
        var used = LevelRecipe.Kinds.Where(k => recipe.Weights.GetValueOrDefault(k) > 0f).ToArray();
        _kinds = used;
        _weights = [.. used.Select(k => recipe.Weights[k])];
    }

    /// <summary>The level file's text for <paramref name="recipe"/> and <paramref name="seed"/>.</summary>
    public static string Generate(LevelRecipe recipe, ulong seed, string name)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        return new LevelGenerator(recipe, seed).Build(name, seed);
    }

    private float Speed => _recipe.Speed;

    private int Max => _recipe.MaxSize;

    private float Gen => _recipe.Generosity;

    private string Build(string name, ulong seed)
    {
        float finish = MathF.Round(_recipe.Length);
        _finish = finish;
        float markers = 5f * Math.Clamp((int)(finish / 120f), 2, 4);
        float end = finish - markers - 12f;
        float z = FirstZ;
        float beat = 100f / _recipe.Density;
        string previous = "";
        while (z < end)
        {
            string kind = previous == "" ? "pickup" : Pick(previous);
            float used = Place(kind, z, end);
            previous = kind;
            z += MathF.Max(used, beat * _random.Range(0.8f, 1.2f));
            z = MathF.Round(z);
        }
        int count = (int)(markers / 5f) + 1;
        for (int i = 0; i < count; i++)
        {
            Add($"{{\"kind\": \"experience\", \"z\": {N(finish - markers + (5f * i))}, \"gain\": {2 * (i + 1)}}}");
        }
        Add($"{{\"kind\": \"finish\", \"z\": {N(finish)}}}");
        int look = (int)(seed % (ulong)Palettes.Length);
        if (_recipe.Theme is { } theme && PaletteThemes[look] != theme)
        {
            // The asked-for world with a palette that suits it; the seed chooses where two do.
            int[] suits = [.. Enumerable.Range(0, Palettes.Length).Where(i => PaletteThemes[i] == theme)];
            look = suits[(int)(seed % (ulong)suits.Length)];
        }
        return Text(name, finish, Palettes[look], PaletteThemes[look]);
    }

    private string Pick(string previous)
    {
        for (int attempt = 0; attempt < 8; attempt++)
        {
            float total = _weights.Sum();
            float roll = _random.Range(0f, total);
            string kind = _kinds[^1];
            for (int i = 0; i < _kinds.Length; i++)
            {
                roll -= _weights[i];
                if (roll < 0f)
                {
                    kind = _kinds[i];
                    break;
                }
            }
            // A second enemy or jump straight after the first reads as a repeat, not a new beat.
            if (kind != previous || kind is "pickup" or "hole" || _kinds.Length == 1)
            {
                return kind;
            }
        }
        return _kinds[0];
    }

    /// <summary>Places one beat at <paramref name="z"/>; returns the track it takes before the next may start.</summary>
    private float Place(string kind, float z, float end)
    {
        float gateGap = 1.5f * Speed;
        if (kind is "gate" or "pair" && z - _lastGateZ < gateGap)
        {
            kind = "pickup";
        }
        if (kind == "patrol" && _estimate > 30f)
        {
            kind = "wall";
        }
        if (kind == "jump" && z + JumpFlight + 12f > end)
        {
            kind = "pickup";
        }
        // The column's depth, and a little more to steer across before the next object.
        float room = MathF.Sqrt(MathF.Max(1f, _estimate)) + 6f;
        return kind switch
        {
            "gate" => Gate(z),
            "pair" => Pair(z),
            "wall" => Wall(z) + room,
            "patrol" => Patrol(z) + room,
            "hole" => Holes(z) + room,
            "enemy" => Enemy(z) + room,
            "stack" => Stack(z) + room,
            "jump" => Jump(z) + room,
            _ => Pickup(z),
        };
    }

    private float JumpFlight => 2f * JumpTime * 1.6f * Speed;

    private float Pickup(float z)
    {
        int most = Math.Clamp(4 + (Max / 15), 5, 20);
        float spacing = 1.5f;
        int a = Fit(z, spacing, _random.Range(4, most + 1));
        if (_random.Value < 0.45f)
        {
            // A choice of two rows, left and right.
            int b = Fit(z, spacing, _random.Range(3, most + 1));
            float side = MathF.Round(_random.Range(2f, 3.5f) * 2f) / 2f;
            Add($"{{\"kind\": \"pickup\", \"z\": {N(z)}, \"x\": {N(-side)}, \"count\": {a}, \"spacing\": {N(spacing)}}}");
            Add($"{{\"kind\": \"pickup\", \"z\": {N(z)}, \"x\": {N(side)}, \"count\": {b}, \"spacing\": {N(spacing)}}}");
            Grow(Math.Max(a, b));
            return (Math.Max(a, b) * spacing) + 4f;
        }
        float x = Lane();
        Add($"{{\"kind\": \"pickup\", \"z\": {N(z)}, \"x\": {N(x)}, \"count\": {a}, \"spacing\": {N(spacing)}}}");
        if (MathF.Abs(x) >= 1.5f && Companion())
        {
            // The row beside a danger: take it and steer round, or stay clear of both.
            float other = -MathF.Sign(x) * 3.5f;
            if (_random.Value < 0.5f && _kinds.Contains("enemy"))
            {
                int count = Math.Max(1, (int)MathF.Round(_estimate * 0.15f));
                Add($"{{\"kind\": \"enemy\", \"z\": {N(z + (a * spacing * 0.5f))}, \"x\": {N(other)}, \"count\": {count}}}");
            }
            else
            {
                Add($"{{\"kind\": \"obstacle\", \"z\": {N(z + (a * spacing * 0.5f))}, \"x\": {N(other)}, \"width\": 2, \"height\": 1, \"depth\": 1}}");
            }
        }
        Grow(a);
        return (a * spacing) + 4f;
    }

    /// <summary>A row of <paramref name="count"/> shortened so that its last block stands before the finish line.</summary>
    private int Fit(float z, float spacing, int count)
    {
        while (count > 1 && z + ((count - 1) * spacing) >= _finish)
        {
            count--;
        }
        return count;
    }

    private float Gate(float z)
    {
        int value = Math.Max(2, (int)MathF.Round(Max * _random.Range(0.06f, 0.12f) * (0.6f + Gen)));
        float width = _random.Value < 0.5f ? 6f : 8f;
        Add($"{{\"kind\": \"gate\", \"z\": {N(z)}, \"x\": 0, \"sign\": \"+\", \"value\": {value}, \"width\": {N(width)}}}");
        Grow(value);
        _lastGateZ = z;
        return 8f;
    }

    private float Pair(float z)
    {
        int est = (int)MathF.Max(1f, _estimate);
        int times = Gen > 0.7f && Max >= 120 && _random.Value < 0.4f ? 3 : 2;
        int plus = Math.Max(3, (int)MathF.Round(est * (times - 1) * _random.Range(0.6f, 1.3f)));
        string good1 = $"\"sign\": \"X\", \"value\": {times}";
        string other;
        float best = MathF.Max(est * times, est + plus);
        if (_random.Value < 0.35f + (0.6f * Gen))
        {
            other = $"\"sign\": \"+\", \"value\": {plus}";
        }
        else
        {
            // A good gate beside a bad one: the bad one must not be ruinous on its own.
            int minus = Math.Max(1, Math.Min(est / 2, (int)MathF.Round(est * _random.Range(0.2f, 0.5f))));
            other = _random.Value < 0.5f ? $"\"sign\": \"-\", \"value\": {minus}" : "\"sign\": \"/\", \"value\": 2";
            best = est * times;
        }
        bool swap = _random.Value < 0.5f;
        Add($"{{\"kind\": \"gate\", \"z\": {N(z)}, \"x\": -3, {(swap ? other : good1)}, \"width\": 4}}");
        Add($"{{\"kind\": \"gate\", \"z\": {N(z)}, \"x\": 3, {(swap ? good1 : other)}, \"width\": 4}}");
        _estimate = MathF.Min(Max, best);
        _lastGateZ = z;
        return 8f;
    }

    private float Wall(float z)
    {
        float width = _random.Range(2, 5);
        float height = _random.Value < 0.5f ? 1f : 1.5f;
        // Beside a big column a wall stands on one side only, so the column can hang off the road on the other.
        float x = _estimate > 40f ? (_random.Value < 0.5f ? -1f : 1f) * (5f - (width / 2f)) : MathF.Round(_random.Range(-3f, 3f));
        x = Math.Clamp(x, -5f + (width / 2f), 5f - (width / 2f));
        Add($"{{\"kind\": \"obstacle\", \"z\": {N(z)}, \"x\": {N(x)}, \"width\": {N(width)}, \"height\": {N(height)}, \"depth\": 1}}");
        SideRow(z - 3f, x);
        return 4f;
    }

    /// <summary>Sometimes a short row of pick-ups on the road's other side, the reward for the line round the danger at <paramref name="x"/>.</summary>
    private void SideRow(float z, float x)
    {
        if (MathF.Abs(x) < 1f || !Companion())
        {
            return;
        }
        int count = _random.Range(3, 7);
        Add($"{{\"kind\": \"pickup\", \"z\": {N(z)}, \"x\": {N(-MathF.Sign(x) * 3f)}, \"count\": {count}, \"spacing\": 1.5}}");
        Grow(count);
    }

    /// <summary>Whether a beat gets a second object beside it; denser recipes ask more often.</summary>
    private bool Companion() => _random.Value < MathF.Min(0.8f, _recipe.Density / 10f);

    private float Patrol(float z)
    {
        float speed = MathF.Round(_random.Range(1.5f, 3f) * 2f) / 2f;
        Add($"{{\"kind\": \"obstacle\", \"z\": {N(z)}, \"x\": 0, \"width\": 2, \"height\": 1, \"depth\": 1, \"patrol\": {{\"speed\": {N(speed)}, \"range\": 3}}}}");
        return 4f;
    }

    private float Holes(float z)
    {
        // A row across the road with one lane left open, and sometimes a staggered second row.
        int open = _random.Range(0, 4);
        float[] lanes = [-3f, -1f, 1f, 3f];
        for (int i = 0; i < lanes.Length; i++)
        {
            if (i != open)
            {
                Add($"{{\"kind\": \"hole\", \"z\": {N(z)}, \"x\": {N(lanes[i])}, \"width\": 1}}");
            }
        }
        if (_random.Value < 0.5f)
        {
            Add($"{{\"kind\": \"hole\", \"z\": {N(z + 4f)}, \"x\": {N(lanes[open] + (open < 2 ? 1f : -1f))}, \"width\": 1}}");
        }
        _estimate = MathF.Max(1f, _estimate - 2f);
        return 4f;
    }

    private float Enemy(float z)
    {
        int count = Math.Max(1, (int)MathF.Round(_estimate * _random.Range(0.2f, 0.4f) * (1.2f - (0.4f * Gen))));
        float x = MathF.Round(_random.Range(-3f, 3f) * 2f) / 2f;
        string patrol = _random.Value < 0.35f ? $", \"patrol\": {{\"speed\": {N(MathF.Round(_random.Range(1f, 2.5f) * 2f) / 2f)}}}" : "";
        Add($"{{\"kind\": \"enemy\", \"z\": {N(z)}, \"x\": {N(x)}, \"count\": {count}{patrol}}}");
        if (patrol.Length == 0)
        {
            SideRow(z - 3f, x);
        }
        _estimate = MathF.Max(1f, _estimate - (count * 0.5f));
        return 8f;
    }

    private float Stack(float z)
    {
        int rows = _random.Range(3, Math.Clamp(3 + (Max / 40), 4, 9));
        int count = Math.Max(rows + 1, (int)MathF.Round(_estimate * _random.Range(0.2f, 0.35f)));
        float x = _random.Value < 0.5f ? -3f : MathF.Min(4f, 3f - (rows - 1) + 1f);
        x = Math.Clamp(x, -4f, 4f - (rows - 1));
        Add($"{{\"kind\": \"enemy\", \"z\": {N(z)}, \"x\": {N(x)}, \"count\": {count}, \"shape\": \"stack\", \"rows\": {rows}}}");
        _estimate = MathF.Max(1f, _estimate - (count * 0.5f));
        return 8f;
    }

    private float Jump(float z)
    {
        bool twin = _random.Value < 0.35f;
        if (twin)
        {
            Add($"{{\"kind\": \"jump\", \"z\": {N(z)}, \"x\": -3, \"width\": 3}}");
            Add($"{{\"kind\": \"jump\", \"z\": {N(z)}, \"x\": 3, \"width\": 3}}");
        }
        else
        {
            Add($"{{\"kind\": \"jump\", \"z\": {N(z)}, \"x\": 0, \"width\": {N(_random.Value < 0.5f ? 4f : 6f)}}}");
        }
        // Something to fly over, 5 to 8 units past the pad: holes for any column, a low wall for small ones.
        float over = z + 6f;
        if (_estimate <= 40f && _random.Value < 0.5f)
        {
            Add($"{{\"kind\": \"obstacle\", \"z\": {N(over + 1f)}, \"x\": 0, \"width\": 10, \"height\": 1.2, \"depth\": 1}}");
        }
        else
        {
            foreach (float x in (float[])[-4f, -2f, 0f, 2f, 4f])
            {
                Add($"{{\"kind\": \"hole\", \"z\": {N(over)}, \"x\": {N(x)}, \"width\": 1}}");
            }
        }
        return JumpFlight + 6f;
    }

    private float Lane() => MathF.Round(_random.Range(-3f, 3f) * 2f) / 2f;

    private void Grow(float blocks) => _estimate = MathF.Min(Max, _estimate + blocks);

    private void Add(string json) => _objects.Add(json);

    private string Text(string name, float finish, string[] palette, string theme)
    {
        int steps = Max;
        float length = finish + 4f + steps + 8f;
        var text = new StringBuilder();
        text.Append("{\n  \"version\": 1,\n");
        text.Append("  \"name\": \"").Append(System.Text.Json.JsonEncodedText.Encode(name).ToString()).Append("\",\n");
        text.Append(CultureInfo.InvariantCulture, $"  \"column\": {{\"maxSize\": {Max}, \"startBlocks\": 1, \"speed\": {N(Speed)}, \"mouseMultiplier\": 2.0, \"color\": \"{palette[4]}\", \"jumpTime\": {N(JumpTime)}, \"jumpHeight\": 6}},\n");
        text.Append(CultureInfo.InvariantCulture, $"  \"track\": {{\"length\": {N(length)}, \"road\": \"{palette[0]}\", \"rails\": \"{palette[1]}\", \"sky\": \"{palette[2]}\", \"fog\": \"{palette[3]}\", \"theme\": \"{theme}\"}},\n");
        text.Append("  \"objects\": [\n");
        for (int i = 0; i < _objects.Count; i++)
        {
            text.Append("    ").Append(_objects[i]).Append(i + 1 < _objects.Count ? ",\n" : "\n");
        }
        text.Append("  ],\n");
        text.Append(CultureInfo.InvariantCulture, $"  \"staircase\": {{\n    \"steps\": {steps}, \"gap\": 4, \"depth\": 1.0, \"height\": 0.4,\n");
        text.Append(CultureInfo.InvariantCulture, $"    \"colors\": [\n      {{\"at\": 0.0, \"color\": \"{palette[5]}\"}},\n      {{\"at\": 1.0, \"color\": \"{palette[6]}\"}}\n    ]\n  }}\n}}\n");
        return text.ToString();
    }

    private static string N(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);
}
