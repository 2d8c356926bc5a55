using System.Buffers;
using System.Text.Json;

namespace Cubefold.Platform;

/// <summary>
/// Appends one JSON object per event, one line each, to a file in the data directory, and logs the
/// event. A file that cannot be written costs the event a warning in the log, never the game.
/// </summary>
public sealed class FileAnalyticsEvents : IAnalyticsEvents
{
    public const string FileName = "analytics-events.jsonl";

    private readonly GameTime _time;
    private readonly Log _log;
    private readonly Func<DateTimeOffset>? _clock;
    private readonly ArrayBufferWriter<byte> _buffer = new(256);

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
            _log.Warning($"[Analytics] Could not write {FilePath}: it is {FileKinds.Describe(kind)}");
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
            _log.Warning($"[Analytics] Could not write {FilePath}: {e.Message}");
            return;
        }
        _log.Info($"[Analytics] Progression {status}: {progression}");
    }
}
