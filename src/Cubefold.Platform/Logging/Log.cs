namespace Cubefold.Platform;

/// <summary>
/// Plain log lines with a level, to the console, a log file and any number of listeners (tests
/// capture lines through <see cref="Lines"/> or <see cref="Written"/>).
/// </summary>
public sealed class Log : IDisposable
{
    private readonly object _gate = new();
    private readonly List<(LogLevel Level, string Text)> _lines = [];
    private StreamWriter? _file;
    private long _written;

    public Log(bool toConsole = false, string? filePath = null, bool keepLines = true)
    {
        ToConsole = toConsole;
        KeepLines = keepLines;
        if (filePath is not null)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(filePath))!);
            _file = new StreamWriter(new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            FilePath = filePath;
        }
    }

    public bool ToConsole { get; }

    public bool KeepLines { get; }

    public string? FilePath { get; }

    public event Action<LogLevel, string>? Written;

    /// <summary>Lines written so far.</summary>
    public long LineCount => Interlocked.Read(ref _written);

    /// <summary>Every line written so far (when kept), oldest first.</summary>
    public IReadOnlyList<(LogLevel Level, string Text)> Lines
    {
        get
        {
            lock (_gate)
            {
                return [.. _lines];
            }
        }
    }

    public void Info(string text) => Write(LogLevel.Info, text);

    public void Warning(string text) => Write(LogLevel.Warning, text);

    public void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>A line for the log file and listeners only, kept off the console.</summary>
    public void Debug(string text) => Write(LogLevel.Debug, text);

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
        Interlocked.Increment(ref _written);
        string prefix = level switch
        {
            LogLevel.Warning => "[warn] ",
            LogLevel.Error => "[error] ",
            LogLevel.Debug => "[debug] ",
            _ => "[info] ",
        };
        lock (_gate)
        {
            if (KeepLines)
            {
                _lines.Add((level, text));
            }
            if (ToConsole && level != LogLevel.Debug)
            {
                (level == LogLevel.Error ? Console.Error : Console.Out).WriteLine(prefix + text);
            }
            _file?.WriteLine(prefix + text);
        }
        Written?.Invoke(level, text);
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }
}
