using System.Diagnostics;
using System.Globalization;
using Cubefold.Platform.Desktop;

namespace Cubefold.Bench;

/// <summary>
/// Starts the game as a child process for two frames and reads from its log how long it took from
/// process start to the first presented frame (the start screen).
/// </summary>
internal static class StartupBenchmark
{
    private const string GameProgram = "Cubefold";
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    /// <summary>Milliseconds from the child's process start to its first presented frame, or null with the reason.</summary>
    public static (double? Milliseconds, string Problem) Run()
    {
        string dataDir = Path.Combine(Path.GetTempPath(), $"cubefold-bench-{Environment.ProcessId}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(dataDir);
        try
        {
            var start = StartInfo();
            start.ArgumentList.Add("--frames");
            start.ArgumentList.Add("2");
            start.ArgumentList.Add("--data-dir");
            start.ArgumentList.Add(dataDir);
            start.RedirectStandardOutput = true;
            start.RedirectStandardError = true;
            start.UseShellExecute = false;
            // Under a tracer the child would inherit its diagnostic port and wait for it to resume it.
            start.Environment.Remove("DOTNET_DiagnosticPorts");
            using var child = Process.Start(start) ?? throw new InvalidOperationException("The game did not start.");
            var stderr = child.StandardError.ReadToEndAsync();
            double? found = null;
            while (child.StandardOutput.ReadLine() is { } line)
            {
                found ??= Parse(line);
            }
            if (!child.WaitForExit(Timeout))
            {
                child.Kill(entireProcessTree: true);
                return (null, "the game did not exit in time");
            }
            if (found is null)
            {
                string reason = stderr.Result.Trim();
                return (null, $"the game (exit code {child.ExitCode}) reported no first frame{(reason.Length > 0 ? ": " + reason.Split('\n')[0] : "")}");
            }
            return (found, "");
        }
        finally
        {
            try
            {
                Directory.Delete(dataDir, recursive: true);
            }
            catch (IOException)
            {
                // A leftover temporary folder is harmless.
            }
        }
    }

    /// <summary>The game, which its project reference copies beside this program: its app host, or the runtime with its assembly.</summary>
    internal static ProcessStartInfo StartInfo()
    {
        string host = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? GameProgram + ".exe" : GameProgram);
        if (File.Exists(host))
        {
            return new ProcessStartInfo(host);
        }
        var info = new ProcessStartInfo("dotnet");
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, GameProgram + ".dll"));
        return info;
    }

    private static double? Parse(string line)
    {
        int at = line.IndexOf(DesktopHost.FirstFrameLogPrefix, StringComparison.Ordinal);
        if (at < 0)
        {
            return null;
        }
        var rest = line.AsSpan(at + DesktopHost.FirstFrameLogPrefix.Length);
        int space = rest.IndexOf(' ');
        return space > 0 && double.TryParse(rest[..space], NumberStyles.Float, CultureInfo.InvariantCulture, out double ms) ? ms : null;
    }
}
