/*
 * Reads the whole file into three dictionaries, one per value type, when constructed; lookups
 * after that touch only memory. Setters and deletions change the dictionaries and raise a dirty
 * flag, which FlushIfDirty turns into a single Save however many changes came before it. Load and
 * Save must agree on the layout, a root object with the sections ints, floats and strings, so a
 * change to one needs its match in the other. The dictionaries and the flag are shared without a
 * lock, so callers must keep to one thread at a time.
 */
using System.Text.Json;

namespace Cubefold.Platform;

/// <summary>
/// Typed integer, float and text values under string keys, kept in one JSON file. Changes are
/// written at the end of the frame they happen in (and on quit) by replacing the file atomically;
/// a damaged file is set aside, logged, and the store starts empty.
/// </summary>
public sealed class PreferenceStore
{
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly Log _log;
    /// <summary>
    /// True while memory holds changes the file lacks. Loading leaves it false, so a run that
    /// changes nothing writes nothing.
    /// </summary>
    private bool _dirty;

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

    public string? FilePath { get; }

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

    public void FlushIfDirty()
    {
        if (_dirty)
        {
            Save();
        }
    }

    /// <summary>Writes the file now: a temporary file beside it, flushed, then renamed over it.</summary>
    public void Save()
    {
        // Lowered before the path check so a memory-only store does not stay dirty; the catch
        // below raises it again, so the next FlushIfDirty retries a failed write.
        _dirty = false;
        if (FilePath is null)
        {
            return;
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(FilePath))!);
            string temp = FilePath + ".tmp";
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                // The writer buffers, so this inner block must close, handing its last bytes to
                // the stream, before the flush to disk.
                using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                {
                    json.WriteStartObject();
                    json.WriteNumber("version", 1);
                    WriteSection(json, "ints", _ints, static (w, k, v) => w.WriteNumber(k, v));
                    WriteSection(json, "floats", _floats, static (w, k, v) => w.WriteNumber(k, v));
                    WriteSection(json, "strings", _strings, static (w, k, v) => w.WriteString(k, v));
                    json.WriteEndObject();
                }
                stream.Flush(flushToDisk: true);
            }
            // Runs after the stream is closed, since it was opened without sharing. Until this
            // rename, a failure leaves the previous file untouched.
            File.Move(temp, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _dirty = true;
            _log.Error($"Preferences could not be written to {FilePath}: {e.Message}");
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
        if (!File.Exists(path))
        {
            return;
        }
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException("the top level is not an object");
            }
            foreach (var p in Section(root, "ints"))
            {
                // A fraction such as 1.5 or a number beyond 32 bits throws FormatException, and a
                // non-number InvalidOperationException; both count as damage below.
                _ints[p.Name] = p.Value.GetInt32();
            }
            foreach (var p in Section(root, "floats"))
            {
                _floats[p.Name] = p.Value.GetSingle();
            }
            foreach (var p in Section(root, "strings"))
            {
                _strings[p.Name] = p.Value.GetString() ?? throw new FormatException($"'{p.Name}' is not text");
            }
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or IOException)
        {
            // Drops what was read before the failure: good ints followed by a bad float leave the
            // store empty, not half filled.
            _ints.Clear();
            _floats.Clear();
            _strings.Clear();
            // Eight random hex digits keep one damaged copy from replacing an earlier one.
            string aside = $"{path}.damaged-{Guid.NewGuid().ToString("N")[..8]}";
            try
            {
                File.Move(path, aside, overwrite: true);
                _log.Error($"Preferences file {path} is damaged ({e.Message}); set aside as {aside}, starting empty.");
            }
            catch (IOException moveError)
            {
                _log.Error($"Preferences file {path} is damaged ({e.Message}) and could not be set aside ({moveError.Message}); starting empty.");
            }
        }
    }

    private static IEnumerable<JsonProperty> Section(JsonElement root, string name)
    {
        // A missing section counts as empty, while one of the wrong kind counts as damage.
        if (!root.TryGetProperty(name, out var section))
        {
            return [];
        }
        if (section.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException($"'{name}' is not an object");
        }
        return section.EnumerateObject();
    }
}
