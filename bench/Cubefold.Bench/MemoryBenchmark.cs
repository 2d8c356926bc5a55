using System.Diagnostics;
using System.Globalization;

namespace Cubefold.Bench;

/// <summary>
/// Whether memory stays flat: the resident set after a warm-up against after many more
/// level-and-menu cycles, headless and in a window, read by the game's own hidden
/// <c>memory-cycles</c> command in a process of its own. The full bench runs it in the installable
/// linux-x64 build, compiled ahead of time: under a JIT the figure moved with how many methods the
/// tiered compiler happened to compile or promote during the measured cycles (10,000 to 18,000 of
/// them, several MB of code that is the runtime's, not the game's), while the shipped build
/// compiles nothing as it runs, so what grows there is what the game holds. The quick pass runs
/// the same command in the JIT build beside this program (no publish), its figure only showing the
/// case still works. The live managed objects are read too: the collector can reuse room it
/// already had without the resident set growing, so a leak of objects shows there first.
/// </summary>
internal static class MemoryBenchmark
{
    private const string CommandName = "memory-cycles";
    private const string LinePrefix = "memory-cycles:";
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(30);

    /// <summary>Resident-set growth, its warm reading, and how much of the growth is live managed objects.</summary>
    /// <param name="WarmupCycles">Cycles before the first reading.</param>
    /// <param name="Compiled">Methods the runtime compiled (or recompiled) during the measured cycles (0 ahead of time).</param>
    /// <param name="Jit">Whether the process measured compiled code as it ran.</param>
    public sealed record Result(double GrowthMb, double WarmMb, int Cycles, string? Wrong, double ManagedGrowthMb = double.NaN, int WarmupCycles = 0, long Compiled = 0, bool Jit = false);

    /// <summary>
    /// Headless: scene 0 and a shipped level in turn, <paramref name="cycles"/> times after at least
    /// <paramref name="warmup"/> cycles and until the bounded parts are full (every level loaded,
    /// the log's kept lines full, and under a JIT its tiered compiler settled).
    /// </summary>
    /// <param name="settle">False (a quick pass) ends the warm-up after <paramref name="warmup"/> cycles.</param>
    public static Result Headless(Func<ProcessStartInfo> game, string data, int levels, int warmup, int cycles, bool settle = true) =>
        Measure(game, data, levels, warmup, cycles, settle ? [] : ["--no-settle"]);

    /// <summary>In a window, level loads timed by presented frames, the picture drawn every frame.</summary>
    public static Result Window(Func<ProcessStartInfo> game, string data, int levels, int warmup, int cycles) =>
        Measure(game, data, levels, warmup, cycles, ["--window"]);

    private static Result Measure(Func<ProcessStartInfo> game, string data, int levels, int warmup, int cycles, string[] extra)
    {
        var start = game();
        foreach (string a in (string[])[CommandName, "--data-dir", data, "--levels", Text(levels), "--warmup", Text(warmup), "--cycles", Text(cycles), .. extra])
        {
            start.ArgumentList.Add(a);
        }
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        // Under a tracer the child would inherit its diagnostic port and wait for it to resume it.
        start.Environment.Remove("DOTNET_DiagnosticPorts");
        using var child = Process.Start(start) ?? throw new InvalidOperationException("The game did not start.");
        var errors = child.StandardError.ReadToEndAsync();
        string? line = null;
        while (child.StandardOutput.ReadLine() is { } read)
        {
            if (read.StartsWith(LinePrefix, StringComparison.Ordinal))
            {
                line = read;
            }
        }
        if (!child.WaitForExit(Timeout))
        {
            child.Kill(entireProcessTree: true);
            return new Result(double.NaN, 0, 0, "the game did not finish its cycles in time");
        }
        if (child.ExitCode != 0 || line is null)
        {
            string why = errors.Result.Trim();
            return new Result(double.NaN, 0, 0, $"the game's {CommandName} (exit code {child.ExitCode}) printed no readings{(why.Length > 0 ? ": " + why.Split('\n')[0] : "")}");
        }
        var values = Fields(line);
        return new Result(values["growth_mb"], values["warm_mb"], (int)values["cycles"], null, values["managed_growth_mb"], (int)values["warmup"], (long)values["compiled"], values["jit"] != 0);
    }

    /// <summary>The key=value numbers of the readings line.</summary>
    private static Dictionary<string, double> Fields(string line)
    {
        var values = new Dictionary<string, double>(StringComparer.Ordinal);
        foreach (string part in line[LinePrefix.Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int eq = part.IndexOf('=');
            if (eq > 0 && double.TryParse(part[(eq + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out double v))
            {
                values[part[..eq]] = v;
            }
        }
        return values;
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
