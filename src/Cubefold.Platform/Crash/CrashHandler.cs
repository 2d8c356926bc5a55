using System.Globalization;
using System.Reflection;
using System.Runtime.InteropServices;

namespace Cubefold.Platform;

/// <summary>
/// What happens to an exception that escapes a host's loop: it goes with its stack to the log and to
/// a crash file in the data directory (the temporary folder if that cannot be written), and the
/// engine's flush hooks run so the preferences and the save record are kept.
/// </summary>
public static class CrashHandler
{
    /// <summary>The process exit code after a crash (EX_SOFTWARE).</summary>
    public const int ExitCode = 70;

    public const string FilePrefix = "crash-";

    public const string LoggedPrefix = "Crash file written: ";

    private const int LogLinesKept = 40;

    public static CrashReport Handle(Exception fault, Engine engine, string? dataDirectory)
    {
        var log = engine.Log;
        string summary = $"{fault.GetType().Name}: {fault.Message}";
        var now = DateTimeOffset.UtcNow;
        string description = Describe(fault, engine, now);
        // The log first: it is already open, so the fault is on record even if nothing else can be written.
        TryLog(log, LogLevel.Error, $"Unhandled exception, the game stops: {fault}");
        string? path = WriteFile(dataDirectory, now, description) ?? WriteFile(Path.GetTempPath(), now, description);
        var flushes = engine.Flushes.RunAll();
        foreach (var line in flushes)
        {
            TryLog(log, LogLevel.Info, $"Crash flush: {line}");
        }
        if (path is not null)
        {
            try
            {
                File.AppendAllLines(path, ["", "Flushed after the fault:", .. flushes.Select(f => "  " + f)]);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The fault and its stack are already in the file.
            }
            TryLog(log, LogLevel.Info, LoggedPrefix + path);
        }
        else
        {
            TryLog(log, LogLevel.Error, "No crash file could be written; the fault is in the log only.");
        }
        return new CrashReport(path, summary);
    }

    private static string Describe(Exception fault, Engine engine, DateTimeOffset now)
    {
        var version = typeof(CrashHandler).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";
        var lines = new List<string>
        {
            $"Cubefold stopped because of an unhandled exception at {now.ToString("u", CultureInfo.InvariantCulture)}.",
            $"Version: {version}",
            $"System: {RuntimeInformation.OSDescription} ({RuntimeInformation.ProcessArchitecture}), {RuntimeInformation.FrameworkDescription}",
            $"Frame: {engine.Time.FrameCount}, scene: {SceneName(engine)}",
            "",
            fault.ToString(),
        };
        var recent = engine.Log.Lines;
        if (recent.Count > 0)
        {
            lines.Add("");
            lines.Add("Last log lines:");
            foreach (var (level, text) in recent.Skip(Math.Max(0, recent.Count - LogLinesKept)))
            {
                lines.Add($"  [{level.ToString().ToLowerInvariant()}] {text}");
            }
        }
        return string.Join(Environment.NewLine, lines) + Environment.NewLine;
    }

    private static string SceneName(Engine engine)
    {
        try
        {
            return engine.Scenes.Active.Name;
        }
        catch (Exception e)
        {
            return $"unknown ({e.GetType().Name})";
        }
    }

    /// <summary>Writes a new crash file named for the time; null if the folder cannot take it.</summary>
    private static string? WriteFile(string? directory, DateTimeOffset now, string text)
    {
        if (directory is null)
        {
            return null;
        }
        try
        {
            Directory.CreateDirectory(directory);
            string stem = Path.Combine(directory, FilePrefix + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture));
            for (int n = 0; ; n++)
            {
                string path = n == 0 ? stem + ".txt" : $"{stem}-{n}.txt";
                try
                {
                    using var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write);
                    using var writer = new StreamWriter(file);
                    writer.Write(text);
                    return path;
                }
                catch (IOException) when (File.Exists(path) && n < 100)
                {
                    // Two crashes in one second: the next number.
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return null;
        }
    }

    private static void TryLog(Log log, LogLevel level, string text)
    {
        try
        {
            log.Write(level, text);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // A log that cannot be written must not hide the crash file.
        }
    }
}
