/*
 * Starts a process without a shell, collects both of its output streams and returns standard
 * output, throwing on a timeout or a non-zero exit code.
 */
using System.Diagnostics;

namespace Cubefold.EndToEnd.Tests;

/// <summary>Runs a command-line tool to completion and returns its output, failing loudly on errors.</summary>
internal static class Tool
{
    public static string Run(string file, TimeSpan timeout, params string[] args)
    {
        var info = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args)
        {
            // ArgumentList passes each argument whole, so spaces need no quoting.
            info.ArgumentList.Add(a);
        }
        using var process = Process.Start(info) ?? throw new InvalidOperationException($"Could not start {file}.");
        // Both reads start before the wait: a tool that fills an unread pipe would block and never
        // exit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            // Child processes are killed too, so none outlives the timeout.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{file} {string.Join(' ', args)} did not finish within {timeout.TotalSeconds:0} s.");
        }
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{file} {string.Join(' ', args)} exited with {process.ExitCode}: {stderr.Result}{stdout.Result}");
        }
        return stdout.Result;
    }
}
