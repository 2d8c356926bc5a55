using System.Diagnostics;

namespace Cubefold.Game;

/// <summary>
/// An autoplayer run of the level as it stands, in a headless process of the game's own (the
/// hidden trace-autoplay command), so the window keeps drawing and its game keeps its state.
/// </summary>
public sealed class AutoplayRun : IDisposable
{
    public const string Command = "trace-autoplay";

    private readonly Process _process;
    private readonly string _folder;

    private AutoplayRun(Process process, string folder)
    {
        _process = process;
        _folder = folder;
    }

    /// <summary>Starts a run of <paramref name="levelText"/>; null with <paramref name="problem"/> when the process cannot start.</summary>
    public static AutoplayRun? Start(byte[] levelText, out string? problem)
    {
        problem = null;
        string folder = Directory.CreateTempSubdirectory("cubefold-autoplay-").FullName;
        string level = Path.Combine(folder, "level.json");
        File.WriteAllBytes(level, levelText);
        var start = new ProcessStartInfo { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        string executable = Environment.ProcessPath ?? "dotnet";
        start.FileName = executable;
        if (Path.GetFileNameWithoutExtension(executable) == "dotnet")
        {
            // Started as "dotnet Cubefold.dll": the child needs the same entry assembly.
            start.ArgumentList.Add(System.Reflection.Assembly.GetEntryAssembly()?.Location ?? "Cubefold.dll");
        }
        start.ArgumentList.Add(Command);
        start.ArgumentList.Add(level);
        start.ArgumentList.Add(Path.Combine(folder, "trace.txt"));
        try
        {
            var process = Process.Start(start);
            if (process is null)
            {
                problem = "the autoplayer's process did not start";
                Directory.Delete(folder, recursive: true);
                return null;
            }
            // Read as it comes, so a full pipe never stops the child.
            process.OutputDataReceived += static (_, _) => { };
            process.ErrorDataReceived += static (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            return new AutoplayRun(process, folder);
        }
        catch (System.ComponentModel.Win32Exception error)
        {
            problem = $"the autoplayer's process did not start: {error.Message}";
            Directory.Delete(folder, recursive: true);
            return null;
        }
    }

    public bool Done => _process.HasExited;

    /// <summary>The run's line once it is done; null while it runs or when the process left no trace.</summary>
    public AutoplayTrace? Result()
    {
        if (!Done)
        {
            return null;
        }
        string path = Path.Combine(_folder, "trace.txt");
        return File.Exists(path) ? AutoplayTrace.Parse(File.ReadAllText(path)) : null;
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill();
        }
        _process.Dispose();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // A folder in the temporary directory; nothing depends on it going at once.
        }
    }
}
