using System.Buffers;
using System.Text.Json;

namespace Cubefold.Platform;

/// <summary>
/// Appends one JSON object per event, one line each, to a file in the data directory, and logs the
/// event. A file that cannot be written costs the event, never the game: one warning when writing
/// starts to fail (a full disk would otherwise add a line per event) and a count once it works again.
/// </summary>
public sealed class FileAnalyticsEvents : IAnalyticsEvents
{
    public const string FileName = "analytics-events.jsonl";

    private readonly GameTime _time;
    private readonly Log _log;
    private readonly Func<DateTimeOffset>? _clock;
    private readonly ArrayBufferWriter<byte> _buffer = new(256);
    private int _lost;

    /// <param name="clock">The host's wall clock for the record's timestamp; game time is stamped either way.</param>
    public FileAnalyticsEvents(string filePath, GameTime time, Log log, Func<DateTimeOffset>? clock = null)
    {
        FilePath = filePath;
        _time = time;
        _log = log;
        _clock = clock;
    }

    public string FilePath { get; }

    public void AddProgressionEvent(ProgressionStatus status, string progression)
    {
        ArgumentNullException.ThrowIfNull(progression);
        _buffer.Clear();
        using (var json = new Utf8JsonWriter(_buffer))
        {
            json.WriteStartObject();
            json.WriteString("event", "progression");
            json.WriteString("status", status.ToString());
            json.WriteString("progression", progression);
            json.WriteNumber("frame", _time.FrameCount);
            json.WriteNumber("time", Math.Round(_time.Time, 4));
            if (_clock is not null)
            {
                json.WriteString("timestamp", _clock());
            }
            json.WriteEndObject();
        }
        _buffer.Write("\n"u8);
        // Opening a FIFO to append would wait for a reader for ever.
        if (FileKinds.Of(FilePath) is not (FileKind.Missing or FileKind.Regular) and var kind)
        {
            Lose($"it is {FileKinds.Describe(kind)}");
            return;
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(FilePath))!);
            using var file = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read);
            file.Write(_buffer.WrittenSpan);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Lose(e.Message);
            return;
        }
        if (_lost > 0)
        {
            _log.Info($"[Analytics] {FilePath} can be written again; {_lost} event(s) before this one were left out.");
            _lost = 0;
        }
        _log.Info($"[Analytics] Progression {status}: {progression}");
    }

    private void Lose(string reason)
    {
        if (_lost++ == 0)
        {
            _log.Warning($"[Analytics] Could not write {FilePath}: {reason}; events are left out until it can be written again.");
        }
    }
}
