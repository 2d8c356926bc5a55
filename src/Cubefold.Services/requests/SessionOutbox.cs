using System.Globalization;
using Cubefold.Platform;

namespace Pelmora.Corvane;

/// <summary>
/// Ended sessions waiting for the server, oldest first: one file per session in a folder of the data
/// directory, each written to a temporary name and renamed, so a file is either whole or absent.
/// Bounded in count and bytes; when full, the oldest is dropped with a log line. Without a data
/// directory the sessions wait in memory.
/// </summary>
public sealed class SessionOutbox
{
    public const string FolderName = "outbox";
    public const int MaxSessions = 200;
    public const long MaxBytes = 5L * 1024 * 1024;

    private const string Prefix = "session-";
    private const string Extension = ".json";

    private readonly string? _folder;
    private readonly Log _log;
    private readonly List<(string Name, long Size)> _entries = [];
    private readonly Dictionary<string, byte[]> _memory = [];
    private long _bytes;
    private long _next = 1;

    public SessionOutbox(string? dataDirectory, Log log)
    {
        _log = log;
        if (dataDirectory is not null)
        {
            _folder = Path.Combine(dataDirectory, FolderName);
            Scan();
        }
    }

    public string? Folder => _folder;

    public int Count => _entries.Count;

    /// <summary>The waiting sessions' names, oldest first.</summary>
    public IEnumerable<string> Names => _entries.Select(e => e.Name);

    /// <summary>The oldest waiting session's name, or null.</summary>
    public string? Oldest => _entries.Count > 0 ? _entries[0].Name : null;

    /// <summary>Keeps one ended session; false when it could not be written (the session is then lost, and logged).</summary>
    public bool Add(byte[] body)
    {
        while (_entries.Count > 0 && (_entries.Count >= MaxSessions || _bytes + body.Length > MaxBytes))
        {
            string dropped = _entries[0].Name;
            Remove(dropped);
            _log.Warning($"[Corvane - Outbox] full ({MaxSessions} sessions or {MaxBytes / (1024 * 1024)} MB): dropped the oldest session {dropped}");
        }
        string name = Prefix + _next.ToString("D10", CultureInfo.InvariantCulture) + Extension;
        _next++;
        if (_folder is null)
        {
            _memory[name] = body;
        }
        else
        {
            try
            {
                Directory.CreateDirectory(_folder);
                string path = Path.Combine(_folder, name);
                string temp = path + ".tmp";
                File.WriteAllBytes(temp, body);
                File.Move(temp, path, overwrite: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log.Error($"[Corvane - Outbox] could not write a session to {_folder}: {e.Message}");
                return false;
            }
        }
        _entries.Add((name, body.Length));
        _bytes += body.Length;
        return true;
    }

    /// <summary>The body of a waiting session, or null when its file cannot be read (it is then dropped, and logged).</summary>
    public byte[]? Read(string name)
    {
        if (_folder is null)
        {
            return _memory.GetValueOrDefault(name);
        }
        // Something else may have put a FIFO, a device or a huge file here: never opened, never read past the limit.
        var file = OutsideFile.ReadText(Path.Combine(_folder, name), MaxBytes);
        if (!file.Ok)
        {
            _log.Error($"[Corvane - Outbox] session {file.Message}; it is dropped");
            Remove(name);
            return null;
        }
        return file.Bytes;
    }

    public void Remove(string name)
    {
        int i = _entries.FindIndex(e => e.Name == name);
        if (i < 0)
        {
            return;
        }
        _bytes -= _entries[i].Size;
        _entries.RemoveAt(i);
        if (_folder is null)
        {
            _memory.Remove(name);
            return;
        }
        try
        {
            File.Delete(Path.Combine(_folder, name));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"[Corvane - Outbox] could not delete {name}: {e.Message}");
        }
    }

    /// <summary>Finds the sessions a previous run left, in the order they were ended; half-written temporary files are removed.</summary>
    private void Scan()
    {
        if (!Directory.Exists(_folder))
        {
            return;
        }
        try
        {
            foreach (var temp in Directory.EnumerateFiles(_folder!, Prefix + "*" + Extension + ".tmp"))
            {
                File.Delete(temp);
            }
            var found = new List<(long Number, string Name, long Size)>();
            foreach (var path in Directory.EnumerateFiles(_folder!, Prefix + "*" + Extension))
            {
                string name = Path.GetFileName(path);
                if (long.TryParse(name.AsSpan(Prefix.Length, name.Length - Prefix.Length - Extension.Length), NumberStyles.None, CultureInfo.InvariantCulture, out long n))
                {
                    found.Add((n, name, new FileInfo(path).Length));
                }
            }
            found.Sort((a, b) => a.Number.CompareTo(b.Number));
            foreach (var (n, name, size) in found)
            {
                _entries.Add((name, size));
                _bytes += size;
                _next = Math.Max(_next, n + 1);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"[Corvane - Outbox] could not read the folder {_folder}: {e.Message}");
        }
    }
}
