/*
 * Publishes the game and a bare window program, then starts them alternately and times how long
 * each takes to print a line containing DesktopHost.FirstFrameLogPrefix. Run drives it all:
 * SourceRoot finds what to build, Publish is called once per program, and Time is called for each
 * start. The failures these methods check for come back as text beside or instead of a result, and
 * Run stops at the first one, so the caller gets a complete set of timings or a reason.
 */
using System.Diagnostics;
using Cubefold.Platform.Desktop;

namespace Cubefold.Bench;

/// <summary>
/// The installable linux-x64 build's start against a bare raylib window's: both are published from
/// this source tree with the same profile into a temporary folder, then started in turn at the same
/// window size, each timed from the start request to the first-frame line on its output.
/// </summary>
internal static class FirstFrameBenchmark
{
    public const string Size = "540x960";
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    /// <summary>
    /// Both lists have one entry per run, and entries at the same index were measured back to back.
    /// </summary>
    public sealed record Result(IReadOnlyList<double> GameMs, IReadOnlyList<double> BareMs);

    /// <summary>The timed starts, or null with the reason none could be made.</summary>
    public static (Result? Result, string Problem) Run(int runs)
    {
        if (!OperatingSystem.IsLinux())
        {
            return (null, "the installable build is measured on Linux only");
        }
        string? root = SourceRoot();
        if (root is null)
        {
            return (null, "no source tree (Cubefold.slnx) above this program to publish from");
        }
        // Holds both published programs and the data folders. The finally block removes it on
        // every way out, including the early returns.
        string work = Directory.CreateTempSubdirectory("cubefold-bench-firstframe-").FullName;
        try
        {
            string game = Path.Combine(work, "game");
            string bare = Path.Combine(work, "bare");
            if (Publish(Path.Combine(root, "src", "Cubefold"), game) is { } gameProblem)
            {
                return (null, gameProblem);
            }
            if (Publish(Path.Combine(root, "bench", "Cubefold.BareWindow"), bare) is { } bareProblem)
            {
                return (null, bareProblem);
            }
            var gameMs = new List<double>();
            var bareMs = new List<double>();
            // Taking one start of each per round, instead of all of one and then all of the other,
            // lets a slow spell on the machine fall on both programs.
            for (int r = 0; r < runs; r++)
            {
                // Each game start gets its own new data folder, so nothing an earlier start saved
                // there can change a later timing.
                string data = Path.Combine(work, $"data-{r}");
                Directory.CreateDirectory(data);
                var (g, gWhy) = Time(Path.Combine(game, "Cubefold"), ["--frames", "2", "--data-dir", data, "--window-size", Size]);
                var (b, bWhy) = Time(Path.Combine(bare, "Cubefold.BareWindow"), [Size, "2"]);
                // One failed start discards the rounds already timed. When both failed, only the
                // game's reason is reported.
                if (g is null || b is null)
                {
                    return (null, g is null ? $"the installed game: {gWhy}" : $"the bare window: {bWhy}");
                }
                gameMs.Add(g.Value);
                bareMs.Add(b.Value);
            }
            return (new Result(gameMs, bareMs), "");
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    /// <summary>The folder holding Cubefold.slnx above this program, or null.</summary>
    internal static string? SourceRoot()
    {
        // The walk begins at the folder of the running program and ends when Parent is null, which
        // is the case at the file system root.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Cubefold.slnx")))
            {
                return dir.FullName;
            }
        }
        return null;
    }

    /// <summary>Publishes <paramref name="project"/> with the linux-x64 profile into <paramref name="into"/>; why it failed, or null.</summary>
    internal static string? Publish(string project, string into)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // ArgumentList passes each entry as a separate argument, so a path containing spaces needs
        // no quoting.
        foreach (string a in (string[])["publish", project, "-p:PublishProfile=linux-x64", $"-p:PublishDir={into}/", "-nologo", "-v", "quiet"])
        {
            start.ArgumentList.Add(a);
        }
        using var child = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start.");
        // Standard error is drained in the background while standard output is read here. Reading
        // one to its end before the other could hang, with the child blocked on a full pipe.
        var errors = child.StandardError.ReadToEndAsync();
        string output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        // Output comes before errors in the joined text, so the line reported is the first of
        // standard output if it has any. Split yields at least one element even for empty text,
        // which makes the index valid.
        return child.ExitCode == 0 ? null : $"publishing {Path.GetFileName(project)} failed: {(output + errors.Result).Trim().Split('\n')[0]}";
    }

    /// <summary>Milliseconds from asking for the process to its first-frame line.</summary>
    private static (double? Ms, string Problem) Time(string program, string[] arguments)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string a in arguments)
        {
            start.ArgumentList.Add(a);
        }
        // Taken before Process.Start, so creating the process and loading its runtime count
        // towards the figure.
        long asked = Stopwatch.GetTimestamp();
        using var child = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start.");
        var errors = child.StandardError.ReadToEndAsync();
        double? found = null;
        // Reading goes on after the line is found, so the child can keep writing and run to its
        // end. Only the first matching line sets the time.
        while (child.StandardOutput.ReadLine() is { } line)
        {
            if (found is null && line.Contains(DesktopHost.FirstFrameLogPrefix, StringComparison.Ordinal))
            {
                found = Stopwatch.GetElapsedTime(asked).TotalMilliseconds;
            }
        }
        if (!child.WaitForExit(Timeout))
        {
            child.Kill(entireProcessTree: true);
            return (null, "it did not exit in time");
        }
        return found is null ? (null, $"no first frame (exit code {child.ExitCode}): {errors.Result.Trim().Split('\n')[0]}") : (found, "");
    }
}
