namespace Cubefold.EndToEnd.Tests;

/// <summary>Whether real-window tests can run here: an X display and xdotool.</summary>
public static class Windowing
{
    /// <summary>Skips the calling [SkippableFact] with the reason when there is no display or no xdotool.</summary>
    public static void Require()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "No DISPLAY: window tests need an X server (run them under xvfb-run, as .ci/run does).");
        Skip.If(FindTool("xdotool") is null, "xdotool is not installed: window tests need it to find the window and send input.");
    }

    public static string? FindTool(string name)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }
}
