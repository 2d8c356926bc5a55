/*
 * Checks what CrashHandler.Handle leaves behind after an exception: flushed data, a crash file and
 * log lines. Each test passes it a really thrown exception, an engine and a directory, then reads
 * the file named by the returned report. One test makes a flush hook fail, the other makes the
 * directory unusable so that the temporary folder has to serve.
 */
namespace Cubefold.Platform.Tests.Crash;

public sealed class CrashHandlerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so each gets a folder name of its own. The
    /// folder is not created here, and Dispose allows for its absence.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "cubefold-crash-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Crash files that land outside _dir, which deleting that folder would not remove.
    /// </summary>
    private readonly List<string> _strayFiles = [];

    public void Dispose()
    {
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, recursive: true);
        }
        foreach (var file in _strayFiles)
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void Every_flush_hook_runs_even_after_one_throws_and_the_file_keeps_the_stack_and_the_outcomes()
    {
        var prefsPath = Path.Combine(_dir, PreferenceStore.FileName);
        var log = new Log();
        var engine = new Engine(new EngineOptions { Log = log, Prefs = new PreferenceStore(prefsPath, log) });
        // The test never saves this value itself, so finding it on disk later shows that handling
        // the crash flushed the preferences.
        engine.Prefs.SetInt("changed", 5);
        bool laterHookRan = false;
        // The failing hook is added before the other one, so laterHookRan can only become true if
        // the handler goes on after an exception.
        engine.Flushes.Add("save record", () => throw new IOException("disk full"));
        engine.Flushes.Add("later", () => laterHookRan = true);

        var report = CrashHandler.Handle(Thrown(), engine, _dir);

        Assert.True(laterHookRan);
        Assert.Contains("\"changed\": 5", File.ReadAllText(prefsPath));
        Assert.NotNull(report.FilePath);
        Assert.Equal(_dir, Path.GetDirectoryName(report.FilePath));
        string text = File.ReadAllText(report.FilePath);
        Assert.Contains("InvalidOperationException: broken on purpose", text);
        Assert.Contains(nameof(Thrown), text);
        Assert.Contains("preferences: done", text);
        Assert.Contains("save record: failed (IOException: disk full)", text);
        Assert.Contains("later: done", text);
        Assert.True(log.Contains(CrashHandler.LoggedPrefix + report.FilePath));
        Assert.True(log.Contains(nameof(Thrown)));

        // A second crash within the same second gets a file of its own.
        var second = CrashHandler.Handle(Thrown(), engine, _dir);
        Assert.NotEqual(report.FilePath, second.FilePath);
    }

    [Fact]
    public void A_data_directory_that_cannot_take_the_file_sends_it_to_the_temporary_folder()
    {
        Directory.CreateDirectory(_dir);
        // An ordinary file takes up this path, so no directory can be created there and no crash
        // file can be written below it.
        var blocked = Path.Combine(_dir, "not-a-folder");
        File.WriteAllText(blocked, "");
        var engine = new Engine(new EngineOptions { Log = new Log() });

        var report = CrashHandler.Handle(Thrown(), engine, blocked);

        Assert.NotNull(report.FilePath);
        // Noted before the remaining assertions, so the file is deleted even if one of them fails.
        _strayFiles.Add(report.FilePath);
        // GetTempPath ends with a separator and GetDirectoryName does not, so it is trimmed before
        // the comparison.
        Assert.Equal(Path.GetFullPath(Path.GetTempPath()).TrimEnd(Path.DirectorySeparatorChar), Path.GetDirectoryName(report.FilePath));
        Assert.Contains("broken on purpose", File.ReadAllText(report.FilePath));
    }

    /// <summary>
    /// Throws and catches the exception because one that was only constructed has no stack trace,
    /// and the tests look for this method's name in it.
    /// </summary>
    private static InvalidOperationException Thrown()
    {
        try
        {
            throw new InvalidOperationException("broken on purpose");
        }
        catch (InvalidOperationException e)
        {
            return e;
        }
    }
}
