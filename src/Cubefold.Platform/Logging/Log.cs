using System.Diagnostics;

namespace Cubefold.Platform;

/// <summary>
/// Plain log lines with a level, to the console, a log file and any number of listeners (tests
/// capture lines through <see cref="Lines"/> or <see cref="Written"/>). The log file is a help,
/// never a condition: one that cannot be opened (a folder, a FIFO, no permission) leaves the log
/// without a file and one warning, and a write that fails (a full disk) is reported once and tried
/// again with a growing delay; the game goes on either way.
/// </summary>
public sealed class Log : IDisposable
{
    private static readonly Stopwatch Steady = Stopwatch.StartNew();
    private readonly object _gate = new();
    private readonly Queue<(LogLevel Level, string Text)> _lines = new();
    private readonly Func<string, Stream> _open;
    private readonly Func<double> _clock;
    private readonly RetryDelay _retry = new();
    private StreamWriter? _file;
    private long _written;
    private long _unwritten;
    private long _missed;
    private string _failure = "";

    public Log(bool toConsole = false, string? filePath = null, bool keepLines = true)
        : this(toConsole, filePath, keepLines, OpenForAppend, ElapsedSeconds)
    {
    }

    /// <param name="open">Opens the log file for appending (tests put a failing stream here).</param>
    /// <param name="clock">Seconds on a steady clock, for the retry delay.</param>
    internal Log(bool toConsole, string? filePath, bool keepLines, Func<string, Stream> open, Func<double> clock)
    {
        ToConsole = toConsole;
        KeepLines = keepLines;
        _open = open;
        _clock = clock;
        if (filePath is not null)
        {
            FilePath = filePath;
            var kind = FileKinds.Of(filePath);
            string? problem = kind is FileKind.Missing or FileKind.Regular ? TryOpen(filePath) : $"it is {FileKinds.Describe(kind)}";
            if (problem is not null)
            {
                FilePath = null;
                Write(LogLevel.Warning, $"Writing no log file: {filePath} cannot be used ({problem}).");
            }
        }
    }

    public bool ToConsole { get; }

    public bool KeepLines { get; }

    /// <summary>The log file, or null when the log has none.</summary>
    public string? FilePath { get; }

    public event Action<LogLevel, string>? Written;

    /// <summary>Lines written so far.</summary>
    public long LineCount => Interlocked.Read(ref _written);

    /// <summary>Lines that did not reach the log file because writing to it failed.</summary>
    public long UnwrittenLines => Interlocked.Read(ref _unwritten);

    /// <summary>Lines kept in memory at most; the log file has them all.</summary>
    public const int MaxKeptLines = 2000;

    /// <summary>The last <see cref="MaxKeptLines"/> lines written (when kept), oldest first.</summary>
    public IReadOnlyList<(LogLevel Level, string Text)> Lines
    {
        get
        {
            lock (_gate)
            {
                // Returns a copy, so a caller can enumerate it while other threads go on writing.
                return [.. _lines];
            }
        }
    }

    public void Info(string text) => Write(LogLevel.Info, text);

    public void Warning(string text) => Write(LogLevel.Warning, text);

    public void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>A line for the log file and listeners only, kept off the console.</summary>
    public void Debug(string text) => Write(LogLevel.Debug, text);

    /// <summary>
    /// Looks only at kept lines, without their prefixes, so it finds nothing when KeepLines is
    /// false.
    /// </summary>
    public bool Contains(string fragment)
    {
        lock (_gate)
        {
            foreach (var (_, text) in _lines)
            {
                if (text.Contains(fragment, StringComparison.Ordinal))
                {
                    return true;
                }
            }
        }
        return false;
    }

    public void Write(LogLevel level, string text)
    {
        string? failure;
        lock (_gate)
        {
            failure = WriteLocked(level, text);
            if (failure is not null)
            {
                // Said once, where it can still be seen; the lines meanwhile are counted.
                WriteLocked(LogLevel.Warning, failure);
            }
        }
        Written?.Invoke(level, text);
        if (failure is not null)
        {
            Written?.Invoke(LogLevel.Warning, failure);
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            CloseFile();
        }
    }

    /// <summary>Writes one line; returns a warning to write as well when the log file just failed.</summary>
    private string? WriteLocked(LogLevel level, string text)
    {
        Interlocked.Increment(ref _written);
        string line = Prefix(level) + text;
        if (KeepLines)
        {
            // The newest lines only, so a game left running for days does not grow by its log.
            if (_lines.Count == MaxKeptLines)
            {
                _lines.Dequeue();
            }
            _lines.Enqueue((level, text));
        }
        if (ToConsole && level != LogLevel.Debug)
        {
            (level == LogLevel.Error ? Console.Error : Console.Out).WriteLine(line);
        }
        return FilePath is null ? null : WriteToFile(line);
    }

    private string? WriteToFile(string line)
    {
        if (_file is null)
        {
            if (!_retry.IsDue(_clock()))
            {
                return Missed();
            }
            if (TryOpen(FilePath!) is not null
                || (_missed > 0 && !TryWriteLine($"{Prefix(LogLevel.Warning)}{_missed} log lines could not be written here ({_failure}).")))
            {
                _retry.Failed(_clock());
                return Missed();
            }
            _missed = 0;
        }
        if (TryWriteLine(line))
        {
            _retry.Succeeded();
            return null;
        }
        bool first = _retry.Failures == 0;
        _retry.Failed(_clock());
        Missed();
        return first ? $"The log file {FilePath} cannot be written ({_failure}); lines are left out of it until a later try works." : null;
    }

    private string? Missed()
    {
        _missed++;
        Interlocked.Increment(ref _unwritten);
        return null;
    }

    private bool TryWriteLine(string line)
    {
        try
        {
            _file!.WriteLine(line);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            _failure = ErrorText.Of(e);
            CloseFile();
            return false;
        }
    }

    private string? TryOpen(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            _file = new StreamWriter(_open(path)) { AutoFlush = true };
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _failure = ErrorText.Of(e);
            return _failure;
        }
    }

    private void CloseFile()
    {
        var file = _file;
        _file = null;
        try
        {
            file?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // What could not be flushed is counted as unwritten already.
        }
    }

    private static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Warning => "[warn] ",
        LogLevel.Error => "[error] ",
        LogLevel.Debug => "[debug] ",
        _ => "[info] ",
    };

    private static Stream OpenForAppend(string path) => new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);

    private static double ElapsedSeconds() => Steady.Elapsed.TotalSeconds;
}
