using System.Text.Json;
using Cubefold.Platform;

namespace Pelmora.Corvane;

/// <summary>Reads one settings field at a time; a bad value is logged with the file and field and the default stays.</summary>
internal sealed class FieldReader(string path, Log log)
{
    private readonly List<string> _damaged = [];

    /// <summary>Fields whose text could not be decoded (bad UTF-8, half a surrogate pair), in file order.</summary>
    public IReadOnlyList<string> Damaged => _damaged;

    public void Bad(string field, string problem) => log.Error($"{path}: field '{Excerpt.Of(field)}' {problem}; it keeps its default.");

    public void Unknown(string field) => log.Warning($"{path}: unknown field '{Excerpt.Of(field)}' is ignored.");

    /// <summary>
    /// Reads one field with <paramref name="read"/>; a field whose text cannot be decoded keeps its
    /// default and is only counted, for the one line that names the file's damage.
    /// </summary>
    public void Guarded(Func<string> name, Action<string> read)
    {
        string field = "(a damaged name)";
        try
        {
            field = name();
            read(field);
        }
        catch (InvalidOperationException)
        {
            // JsonElement refuses to decode bad UTF-8 and lone surrogates only when the text is read.
            _damaged.Add(Excerpt.Of(field));
        }
    }

    /// <summary>The one line for a file whose text is damaged in places: what it cost.</summary>
    public void ReportDamage(OutsideFileRead file, string whole)
    {
        if (file.Fault != OutsideFileFault.BadText)
        {
            return;
        }
        string cost = _damaged.Count == 0 ? "nothing was lost" : $"{string.Join(", ", _damaged.Select(f => $"'{f}'"))} {(_damaged.Count == 1 ? "keeps its default" : "keep their defaults")}";
        log.Error($"{file.Message}; {cost}, {whole}.");
    }

    public string Text(string field, JsonElement v, string fallback)
    {
        if (v.ValueKind == JsonValueKind.String)
        {
            return v.GetString()!;
        }
        Bad(field, "must be a text");
        return fallback;
    }

    public bool Flag(string field, JsonElement v, bool fallback)
    {
        if (v.ValueKind is JsonValueKind.True or JsonValueKind.False)
        {
            return v.GetBoolean();
        }
        Bad(field, "must be true or false");
        return fallback;
    }

    public int Integer(string field, JsonElement v, int fallback, int min, int max)
    {
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n) && n >= min && n <= max)
        {
            return n;
        }
        Bad(field, $"must be a whole number from {min} to {max}");
        return fallback;
    }

    public float Seconds(string field, JsonElement v, float fallback)
    {
        if (v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out double d) && double.IsFinite(d) && d >= 0 && d <= 86400)
        {
            return (float)d;
        }
        Bad(field, "must be a number of seconds from 0 to 86400");
        return fallback;
    }

    public string[] Texts(string field, JsonElement v, string[] fallback)
    {
        if (v.ValueKind == JsonValueKind.Array && v.EnumerateArray().All(e => e.ValueKind == JsonValueKind.String))
        {
            return [.. v.EnumerateArray().Select(e => e.GetString()!)];
        }
        Bad(field, "must be a list of texts");
        return fallback;
    }

    /// <summary>The log categories, as a number of flags or as a list of category names.</summary>
    public KZLogCategories Logs(string field, JsonElement v, KZLogCategories fallback)
    {
        const KZLogCategories all = KZLogCategories.CVResourceLoad | KZLogCategories.CVRequests | KZLogCategories.ApplovinMax;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int bits) && bits >= 0 && (bits & ~(int)all) == 0)
        {
            return (KZLogCategories)bits;
        }
        if (v.ValueKind == JsonValueKind.Array)
        {
            var result = KZLogCategories.None;
            foreach (var e in v.EnumerateArray())
            {
                if (e.ValueKind != JsonValueKind.String || !Enum.TryParse<KZLogCategories>(e.GetString(), ignoreCase: false, out var one) || !Enum.IsDefined(one))
                {
                    Bad(field, $"lists an unknown category ({Excerpt.Of(e.ToString())}); the categories are {string.Join(", ", Enum.GetNames<KZLogCategories>().Skip(1))}");
                    return fallback;
                }
                result |= one;
            }
            return result;
        }
        Bad(field, "must be a list of category names or a number of flags");
        return fallback;
    }

    public GdprPolicyEntry[] Policies(string field, JsonElement v, GdprPolicyEntry[] fallback)
    {
        if (v.ValueKind != JsonValueKind.Array)
        {
            Bad(field, "must be a list of {\"label\", \"link\", \"display\"} entries");
            return fallback;
        }
        var entries = new List<GdprPolicyEntry>();
        int i = 0;
        foreach (var e in v.EnumerateArray())
        {
            string at = $"{field}[{i++}]";
            if (e.ValueKind != JsonValueKind.Object
                || !e.TryGetProperty("label", out var label) || label.ValueKind != JsonValueKind.String
                || !e.TryGetProperty("link", out var link) || link.ValueKind != JsonValueKind.String)
            {
                Bad(at, "must be an object with a text \"label\" and a text \"link\"");
                return fallback;
            }
            if (!IsWebAddress(link.GetString()!))
            {
                Bad(at + ".link", "must be an http or https address");
                return fallback;
            }
            bool display = !e.TryGetProperty("display", out var d) || d.ValueKind != JsonValueKind.False;
            entries.Add(new GdprPolicyEntry(label.GetString()!, link.GetString()!, display));
        }
        return [.. entries];
    }

    /// <summary>A base address of the game API: empty (not configured) or an http or https address.</summary>
    public string BaseAddress(string field, JsonElement v, string fallback)
    {
        string text = Text(field, v, fallback);
        if (text.Length == 0 || IsWebAddress(text))
        {
            return text;
        }
        Bad(field, "must be empty or an http or https address");
        return fallback;
    }

    public static bool IsWebAddress(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
