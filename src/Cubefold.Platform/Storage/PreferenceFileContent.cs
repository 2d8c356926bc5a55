namespace Cubefold.Platform;

/// <summary>The values read from a preferences file, and what in it could not be read.</summary>
internal sealed class PreferenceFileContent
{
    public Dictionary<string, int> Ints { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, float> Floats { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, string> Strings { get; } = new(StringComparer.Ordinal);

    /// <summary>Why the file as a whole could not be read (not JSON, not an object); null when it could.</summary>
    public string? Unreadable { get; set; }

    /// <summary>Single values or sections that were left out, as "section.key (reason)".</summary>
    public List<string> Skipped { get; } = [];

    public int Count => Ints.Count + Floats.Count + Strings.Count;
}
