using System.Globalization;
using System.Text.Json;

namespace Cubefold.Bench;

/// <summary>The figures of one bench run: a table for people, JSON for tools, one closing line for scripts.</summary>
internal sealed class BenchReport
{
    private readonly List<BenchFigure> _figures = [];
    private readonly List<string> _notes = [];
    private readonly List<(string Key, string Value)> _tags = [];
    private readonly List<string> _failed = [];

    public IReadOnlyList<BenchFigure> Figures => _figures;

    public void Add(BenchFigure figure) => _figures.Add(figure);

    /// <summary>A named text value, such as which level was slowest; on the closing line with spaces as underscores.</summary>
    public void Tag(string key, string value) => _tags.Add((key, value));

    /// <summary>A line printed under the table, e.g. why a case was skipped.</summary>
    public void Note(string text) => _notes.Add(text);

    /// <summary>Cases whose frames did not show what they were meant to measure.</summary>
    public IReadOnlyList<string> Failed => _failed;

    /// <summary>A case that measured something other than its label says: no figure, a loud note, and a failing exit code.</summary>
    public void Fail(string caseName, string why)
    {
        _failed.Add(caseName);
        _notes.Add($"FAILED {caseName}: {why}");
        Console.Error.WriteLine($"bench: case {caseName} FAILED: {why}");
    }

    public void WriteTable(TextWriter output)
    {
        int label = Math.Max(8, _figures.Count == 0 ? 0 : _figures.Max(f => f.Label.Length));
        output.WriteLine($"{"figure".PadRight(label)}  {"median",12}  {"min .. max",25}  unit");
        output.WriteLine(new string('-', label + 50));
        foreach (var f in _figures)
        {
            string range = $"{Format(f.Value.Min)} .. {Format(f.Value.Max)}";
            string note = f.Note.Length > 0 ? $"  ({f.Note})" : "";
            output.WriteLine($"{f.Label.PadRight(label)}  {Format(f.Value.Median),12}  {range,25}  {f.Unit}{note}");
        }
        foreach (var n in _notes)
        {
            output.WriteLine(n);
        }
    }

    public void WriteJson(string path)
    {
        string? directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (directory is not null)
        {
            Directory.CreateDirectory(directory);
        }
        using var stream = File.Create(path);
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteString("created", DateTime.UtcNow.ToString("o", CultureInfo.InvariantCulture));
        json.WriteStartObject("figures");
        foreach (var f in _figures)
        {
            json.WriteStartObject(f.Key);
            json.WriteString("label", f.Label);
            json.WriteString("unit", f.Unit);
            Number(json, "median", f.Value.Median);
            Number(json, "min", f.Value.Min);
            Number(json, "max", f.Value.Max);
            json.WriteNumber("samples", f.Value.Samples);
            if (f.Note.Length > 0)
            {
                json.WriteString("note", f.Note);
            }
            json.WriteEndObject();
        }
        json.WriteEndObject();
        foreach (var (key, value) in _tags)
        {
            json.WriteString(key, value);
        }
        json.WriteStartArray("notes");
        foreach (var n in _notes)
        {
            json.WriteStringValue(n);
        }
        json.WriteEndArray();
        json.WriteEndObject();
    }

    /// <summary>"bench: key=value ..." with every figure whose key has no dot (the headline figures).</summary>
    public string ClosingLine()
    {
        var parts = new List<string>();
        foreach (var f in _figures)
        {
            if (!f.Key.Contains('.'))
            {
                parts.Add($"{f.Key}={Format(f.Value.Median)}");
            }
        }
        foreach (var (key, value) in _tags)
        {
            parts.Add($"{key}={value.Replace(' ', '_')}");
        }
        if (_failed.Count > 0)
        {
            parts.Add($"failed={string.Join(',', _failed)}");
        }
        return "bench: " + string.Join(' ', parts);
    }

    private static void Number(Utf8JsonWriter json, string name, double value)
    {
        if (double.IsFinite(value))
        {
            json.WriteNumber(name, Math.Round(value, 3));
        }
        else
        {
            json.WriteNull(name);
        }
    }

    private static string Format(double value) =>
        !double.IsFinite(value) ? "n/a"
        : Math.Abs(value) >= 100 ? value.ToString("0", CultureInfo.InvariantCulture)
        : value.ToString("0.0##", CultureInfo.InvariantCulture);
}
