using System.Text.Json;

namespace Cubefold.Platform;

/// <summary>
/// Typed integer, float and text values under string keys, kept in one JSON file. Changes are
/// written at the end of the frame they happen in (and on quit) by replacing the file atomically.
/// Reading keeps every value it can: a value it cannot read is left out and the file is copied
/// aside; a file that is not JSON at all is set aside whole. A failing write is logged once and
/// tried again with a growing delay. A file that exists but cannot be read is never replaced.
/// </summary>
public sealed class PreferenceStore
{
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly RetryDelay _retry = new();
    private readonly Log _log;
    private bool _dirty;
    private double _now;

    /// <param name="filePath">The backing file, or null for a store that lives in memory only.</param>
    public PreferenceStore(string? filePath, Log log)
    {
        FilePath = filePath;
        _log = log;
        if (filePath is not null)
        {
            Load(filePath);
        }
    }

    public const string FileName = "preferences.json";

    /// <summary>Larger than any real preferences file; a bigger one is not read into memory.</summary>
    public const long MaxFileBytes = PreferenceFileReader.MaxBytes;

    /// <summary>
    /// The whole-number values of a preferences file, read without changing anything there (for
    /// tools that only look); null, with the reason, when it is missing or cannot be read.
    /// </summary>
    public static IReadOnlyDictionary<string, int>? ReadInts(string path, out string? problem)
    {
        var file = OutsideFile.ReadText(path, MaxFileBytes);
        if (file.Fault == OutsideFileFault.Missing)
        {
            problem = "there is no preferences file";
            return null;
        }
        if (!file.Ok)
        {
            problem = file.Problem;
            return null;
        }
        var content = PreferenceFileReader.Parse(file.Bytes!);
        problem = content.Unreadable;
        return problem is null ? content.Ints : null;
    }

    public string? FilePath { get; }

    /// <summary>True when the file could not be read: changes stay in memory so the file is left as it was.</summary>
    public bool KeepsFileAsItIs { get; private set; }

    /// <summary>Writes that failed since the last one that worked.</summary>
    public int FailedWrites => _retry.Failures;

    public int Count => _ints.Count + _floats.Count + _strings.Count;

    public bool HasKey(string key) => _ints.ContainsKey(key) || _floats.ContainsKey(key) || _strings.ContainsKey(key);

    /// <summary>
    /// Looks only among the integers and converts nothing: after SetFloat("a", 2f), GetInt("a", 5)
    /// returns 5.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out var v) ? v : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => _floats.TryGetValue(key, out var v) ? v : defaultValue;

    public string GetString(string key, string defaultValue = "") => _strings.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        // Clears the key from all three dictionaries first, so a key set as text and then as an
        // integer counts once and its old text is gone.
        Forget(key);
        _ints[key] = value;
        _dirty = true;
    }

    public void SetFloat(string key, float value)
    {
        Forget(key);
        _floats[key] = value;
        _dirty = true;
    }

    public void SetString(string key, string value)
    {
        Forget(key);
        _strings[key] = value;
        _dirty = true;
    }

    public void DeleteKey(string key)
    {
        if (HasKey(key))
        {
            Forget(key);
            _dirty = true;
        }
    }

    public void DeleteAll()
    {
        _ints.Clear();
        _floats.Clear();
        _strings.Clear();
        _dirty = true;
    }

    /// <summary>Writes pending changes now, whatever the retry delay; on quit, when nothing will try again.</summary>
    public void FlushIfDirty()
    {
        if (_dirty && !Save() && FilePath is not null)
        {
            _log.Error($"Preferences could not be written to {FilePath} at the last try; the changes since the last write are lost.");
        }
    }

    /// <summary>Writes pending changes unless a failed write is still waiting out its delay (once per frame).</summary>
    public void FlushIfDirty(double nowSeconds)
    {
        _now = nowSeconds;
        if (_dirty && _retry.IsDue(nowSeconds))
        {
            Save();
        }
    }

    /// <summary>Writes the file now: a temporary file beside it, flushed, then renamed over it. False if it failed.</summary>
    public bool Save()
    {
        _dirty = false;
        if (FilePath is null || KeepsFileAsItIs)
        {
            return FilePath is null;
        }
        string temp = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(FilePath))!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                {
                    json.WriteStartObject();
                    json.WriteNumber("version", 1);
                    WriteSection(json, "ints", _ints, static (w, k, v) => w.WriteNumber(k, v));
                    WriteSection(json, "floats", _floats, PreferenceFileReader.WriteFloat);
                    WriteSection(json, "strings", _strings, static (w, k, v) => w.WriteString(k, v));
                    json.WriteEndObject();
                }
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _dirty = true;
            TryDelete(temp);
            if (_retry.Failures == 0)
            {
                _log.Error($"Preferences could not be written to {FilePath} ({ErrorText.Of(e)}); trying again later, less and less often.");
            }
            _retry.Failed(_now);
            return false;
        }
        if (_retry.Failures > 0)
        {
            _log.Info($"Preferences written to {FilePath} again after {_retry.Failures} failed attempts.");
        }
        _retry.Succeeded();
        return true;
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (FileKinds.Of(path) == FileKind.Regular)
            {
                File.Delete(path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary file is replaced by the next write.
        }
    }

    private static void WriteSection<T>(Utf8JsonWriter json, string name, Dictionary<string, T> values, Action<Utf8JsonWriter, string, T> write)
    {
        json.WriteStartObject(name);
        // Sorted so that equal contents give the same text whatever order the keys were set in.
        foreach (var key in values.Keys.Order(StringComparer.Ordinal))
        {
            write(json, key, values[key]);
        }
        json.WriteEndObject();
    }

    private void Forget(string key)
    {
        _ints.Remove(key);
        _floats.Remove(key);
        _strings.Remove(key);
    }

    private void Load(string path)
    {
        var file = OutsideFile.ReadText(path, MaxFileBytes);
        switch (file.Fault)
        {
            case OutsideFileFault.Missing:
                return;
            case OutsideFileFault.NotRegular:
                // Never opened: a FIFO would block and a device never ends. A write replaces it, a folder makes writes fail.
                _log.Warning($"Preferences file {path}: {file.Problem}; starting with no stored preferences.");
                return;
            case OutsideFileFault.TooLarge:
                SetAside(path, file.Problem);
                return;
            case OutsideFileFault.Unreadable:
                KeepsFileAsItIs = true;
                _log.Warning($"Preferences file {path}: {file.Problem}; playing without stored preferences and leaving the file as it is.");
                return;
        }
        byte[] bytes = file.Bytes!;
        var content = PreferenceFileReader.Parse(bytes);
        if (content.Unreadable is { } reason)
        {
            SetAside(path, reason);
            return;
        }
        foreach (var (k, v) in content.Ints)
        {
            _ints[k] = v;
        }
        foreach (var (k, v) in content.Floats)
        {
            _floats[k] = v;
        }
        foreach (var (k, v) in content.Strings)
        {
            _strings[k] = v;
        }
        if (content.Skipped.Count > 0)
        {
            // Damaged text names its first line, as every reader of outside files does.
            KeepCopy(path, file.Fault == OutsideFileFault.BadText ? $"{file.Message};" : $"{path}:", content);
        }
    }

    /// <summary>Some values could not be read: the rest are used, and the file as it was is copied aside.</summary>
    private void KeepCopy(string path, string where, PreferenceFileContent content)
    {
        const int listed = 5;
        string skipped = string.Join(", ", content.Skipped.Take(listed))
            + (content.Skipped.Count > listed ? $" and {content.Skipped.Count - listed} more" : "");
        string copy = AsidePath(path);
        try
        {
            File.Copy(path, copy);
            _log.Warning($"Preferences file {where} kept {content.Count} values, left out {skipped}; the file as it was is copied to {copy}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Preferences file {where} kept {content.Count} values, left out {skipped}; no copy could be made ({ErrorText.Of(e)}).");
        }
    }

    private void SetAside(string path, string reason)
    {
        string aside = AsidePath(path);
        try
        {
            File.Move(path, aside);
            _log.Error($"Preferences file {path} is damaged ({reason}); set aside as {aside}, starting empty.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // It stays where it is; the next write replaces it, as it holds nothing that can be read.
            _log.Error($"Preferences file {path} is damaged ({reason}) and could not be set aside ({ErrorText.Of(e)}); starting empty.");
        }
    }

    private static string AsidePath(string path) => $"{path}.damaged-{Guid.NewGuid().ToString("N")[..8]}";
}
