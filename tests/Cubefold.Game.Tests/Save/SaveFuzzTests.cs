using System.Diagnostics;
using System.Globalization;
using Zendrel;
using TaskManagerSaveData = Zendrel.Tasks.TaskManagerSaveData;

namespace Cubefold.Game.Tests.Save;

/// <summary>
/// Mutants of real save files either read as a record the writer can store again, or are refused as
/// damaged in one short line: never another exception, never a hang, never memory out of proportion
/// to the file. Set CUBEFOLD_SAVE_MUTANTS for a longer run (e.g. 50000).
/// </summary>
public sealed class SaveFuzzTests
{
    /// <summary>What one read may allocate: a fixed allowance and a multiple of the file's length.</summary>
    private const long AllowanceBytes = 1 << 20;
    private const long BytesPerFileByte = 64;

    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(4);

    private static int Mutants =>
        int.TryParse(Environment.GetEnvironmentVariable("CUBEFOLD_SAVE_MUTANTS"), CultureInfo.InvariantCulture, out int n) && n > 0 ? n : 4000;

    private static readonly byte[][] Originals = [.. Records().Select(NrbfSaveWriter.Write)];

    /// <summary>Records as the game writes them: a first run, a small one, a campaign under way, every task done.</summary>
    private static IEnumerable<SaveLoadSystem> Records()
    {
        yield return new SaveLoadSystem { LastHeartGainDate = unchecked((long)0x88D9_1234_5678_9ABCUL) };
        yield return SaveFormatTests.SmallRecord();
        var random = new Random(3);
        var campaign = new SaveLoadSystem { StarCount = 37, EnableMusic = false, backgrounds = [.. new[] { 3, 4, 5, 2, 6, 4 }.Select(g => new TaskManagerSaveData(g))] };
        foreach (var group in campaign.backgrounds.Take(3).SelectMany(b => b.groups))
        {
            for (int t = 0; t < 12; t++)
            {
                group.tasksStatus[t] = random.Next(3) > 0;
            }
        }
        yield return campaign;
        yield return SaveFormatTests.Full(3, 2);
        yield return new SaveLoadSystem { backgrounds = [new TaskManagerSaveData(0), new TaskManagerSaveData(1)] };
    }

    [Fact]
    public async Task Every_mutant_reads_as_a_record_or_is_refused_as_damaged_within_a_memory_bound()
    {
        int seed = -1;
        var faults = new List<string>();
        int read = 0;
        long largest = 0;
        var run = Task.Run(() =>
        {
            for (seed = 0; seed < Mutants && faults.Count < 10; seed++)
            {
                byte[] mutant = new SaveMutator(seed).Mutate(Originals[seed % Originals.Length]);
                long before = GC.GetAllocatedBytesForCurrentThread();
                string? fault = null;
                try
                {
                    var record = NrbfSaveReader.Read(mutant);
                    read++;
                    fault = Unwritable(record);
                }
                catch (SaveFormatException refused)
                {
                    if (refused.Message.Length is 0 or > 600 || refused.Message.AsSpan().IndexOfAny('\r', '\n') >= 0)
                    {
                        fault = $"a refusal that is not one short line: {refused.Message[..Math.Min(200, refused.Message.Length)]}";
                    }
                }
                catch (Exception error)
                {
                    fault = $"{error.GetType().Name}: {error.Message}";
                }
                long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
                largest = Math.Max(largest, allocated);
                if (allocated > AllowanceBytes + (BytesPerFileByte * mutant.Length))
                {
                    fault ??= $"{allocated} bytes allocated to read {mutant.Length}";
                }
                if (fault is not null)
                {
                    faults.Add($"seed {seed}: {fault}");
                }
            }
        });
        var clock = Stopwatch.StartNew();
        try
        {
            await run.WaitAsync(Limit);
        }
        catch (TimeoutException)
        {
            Assert.Fail($"no answer after {clock.Elapsed.TotalSeconds:F0} s; the read of seed {seed} hangs");
        }

        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
        // The mutations neither all break nor all spare the files.
        Assert.InRange(read, 1, Mutants - 1);
        Assert.True(largest > 0);
    }

    /// <summary>A record that was read must store again, and read back the same.</summary>
    private static string? Unwritable(SaveLoadSystem record)
    {
        byte[] written;
        try
        {
            written = NrbfSaveWriter.Write(record);
        }
        catch (Exception error)
        {
            return $"read, but cannot be written: {error.GetType().Name}: {error.Message}";
        }
        return NrbfSaveWriter.Write(NrbfSaveReader.Read(written)).AsSpan().SequenceEqual(written) ? null : "read, but does not read back as written";
    }
}
