using System.Diagnostics;
using Cubefold.Game;
using Cubefold.Platform;
using Zendrel;
using Zendrel.Tasks;

namespace Cubefold;

/// <summary>
/// Kills a child process that saves in a loop, again and again, and checks after each kill that
/// the save file still holds one whole record the child wrote. The child is the game's program, its
/// hidden `save-loop` command.
/// </summary>
public static class SaveSoak
{
    public const string LoopCommandName = "save-loop";
    private const string ReadyLine = "save-loop: saving";
    private static readonly TimeSpan ReadyTimeout = TimeSpan.FromSeconds(60);

    /// <summary>What the kills left: how many there were and each kill after which the file was not a whole record.</summary>
    public sealed record Result(int Kills, IReadOnlyList<string> Faults);

    /// <summary>Record number <paramref name="n"/> of the loop: 4 areas of 4 groups, its stars and flags all derived from n.</summary>
    public static SaveLoadSystem RecordFor(int n)
    {
        var record = new SaveLoadSystem { StarCount = n, LastHeartGainDate = n, backgrounds = new TaskManagerSaveData[4] };
        for (int b = 0; b < 4; b++)
        {
            record.backgrounds[b] = new TaskManagerSaveData(4);
            for (int g = 0; g < 4; g++)
            {
                var flags = record.backgrounds[b].groups[g].tasksStatus;
                for (int t = 0; t < flags.Length; t++)
                {
                    flags[t] = ((n + (b * 31) + (g * 7) + t) % 5) == 0;
                }
            }
        }
        return record;
    }

    /// <summary>The game's program, beside whichever program runs the kills (the game itself, or one that references it).</summary>
    private const string GameProgram = "Cubefold";

    /// <summary>The child's work: saves records of the loop, one after another, until it is killed.</summary>
    public static int Loop(string dataDir)
    {
        Directory.CreateDirectory(dataDir);
        using var log = new Log(toConsole: false, keepLines: false);
        var file = new SaveFile(dataDir, log, new SystemCalendarClock());
        int start = file.Load().StarCount;
        for (int n = start + 1; ; n++)
        {
            file.Write(RecordFor(n));
            if (n == start + 1)
            {
                Console.Out.WriteLine(ReadyLine);
                Console.Out.Flush();
            }
        }
    }

    /// <summary>Runs <paramref name="kills"/> children in <paramref name="dataDir"/>, each killed at a random moment after its first save.</summary>
    public static Result Run(string dataDir, int kills, int seed)
    {
        var random = new Random(seed);
        var faults = new List<string>();
        int lastSeen = 0;
        for (int k = 0; k < kills; k++)
        {
            using (var child = Process.Start(StartInfo(dataDir)) ?? throw new InvalidOperationException("The save loop did not start."))
            {
                var ready = child.StandardOutput.ReadLineAsync();
                if (!ready.Wait(ReadyTimeout) || ready.Result != ReadyLine)
                {
                    child.Kill(entireProcessTree: true);
                    throw new InvalidOperationException($"The save loop did not start saving: {child.StandardError.ReadToEnd()}");
                }
                Thread.Sleep(random.Next(0, 15));
                SpinFor(random.Next(0, 2000));
                child.Kill(entireProcessTree: true);
                child.WaitForExit();
            }
            if (Check(dataDir, ref lastSeen) is { } fault)
            {
                faults.Add($"kill {k + 1}: {fault}");
            }
        }
        return new Result(kills, faults);
    }

    /// <summary>Null when the data folder holds a whole record of the loop no older than the last one seen.</summary>
    private static string? Check(string dataDir, ref int lastSeen)
    {
        using var log = new Log();
        var file = new SaveFile(dataDir, log, new SystemCalendarClock());
        SaveLoadSystem record;
        try
        {
            // The file itself when it is there (the kill may fall between a write's two renames).
            record = File.Exists(file.FilePath) ? SaveFile.ReadFile(file.FilePath!) : file.Load();
        }
        catch (SaveFormatException e)
        {
            return $"the save file does not read: {e.Message}";
        }
        if (log.Lines.Any(l => l.Level == LogLevel.Error))
        {
            return $"loading logged an error: {log.Lines.First(l => l.Level == LogLevel.Error).Text}";
        }
        if (!NrbfSaveWriter.Write(record).AsSpan().SequenceEqual(NrbfSaveWriter.Write(RecordFor(record.StarCount))))
        {
            return $"record {record.StarCount} is not the one written under that number";
        }
        if (record.StarCount < lastSeen)
        {
            return $"record {record.StarCount} is older than record {lastSeen}, seen before";
        }
        lastSeen = record.StarCount;
        return null;
    }

    private static void SpinFor(int iterations)
    {
        for (int i = 0; i < iterations; i++)
        {
            Thread.SpinWait(100);
        }
    }

    /// <summary>The game's save loop: its app host where one sits beside this program (the game itself, or a program that references it), else the runtime with its assembly.</summary>
    private static ProcessStartInfo StartInfo(string dataDir)
    {
        // AppContext.BaseDirectory, as Assembly.Location is empty in a single-file build, which the published game is.
        string apphost = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? GameProgram + ".exe" : GameProgram);
        bool hasApphost = File.Exists(apphost);
        var info = new ProcessStartInfo(hasApphost ? apphost : DotnetHost()) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (!hasApphost)
        {
            info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, GameProgram + ".dll"));
        }
        info.ArgumentList.Add(LoopCommandName);
        info.ArgumentList.Add("--data-dir");
        info.ArgumentList.Add(dataDir);
        info.Environment.Remove("DOTNET_DiagnosticPorts");
        return info;
    }

    private static string DotnetHost() =>
        Environment.ProcessPath is { } self && Path.GetFileNameWithoutExtension(self).Equals("dotnet", StringComparison.OrdinalIgnoreCase) ? self : "dotnet";
}
