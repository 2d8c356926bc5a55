/*
 * Times saving, loading and encoding in a fresh temporary folder, then counts the kills of a
 * saving child that left a file that was not a whole record. Run owns the folder: Measure works
 * directly in it, the kill run gets a subfolder, and the folder is removed at the end even when a
 * case throws. Measure gathers one value per repetition in each of its lists, so the spread of a
 * figure is across repetitions, not across single saves.
 */
using System.Diagnostics;
using Cubefold.Game;
using Cubefold.Platform;

namespace Cubefold.Bench;

/// <summary>
/// The save file: one save of a record with 4 areas of 4 groups (flushed to the disk), one load,
/// the encoding alone, and the kill run (a child saving in a loop, killed at random moments).
/// </summary>
internal static class SaveCases
{
    public static void Run(BenchSettings settings, BenchReport report)
    {
        // The process id and a new GUID keep runs at the same time, or a folder left by an earlier
        // run, from sharing files.
        string dir = Path.Combine(Path.GetTempPath(), $"cubefold-bench-save-{Environment.ProcessId}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(dir);
        try
        {
            Measure(settings, report, dir);
            int kills = settings.Quick ? 10 : 300;
            var result = SaveSoak.Run(Path.Combine(dir, "kills"), kills, seed: 17);
            // Only the first five faults are written out, but the figure below counts them all: 8
            // faults give 5 notes and the value 8.
            foreach (var fault in result.Faults.Take(5))
            {
                report.Note($"save_kill_faults: {fault}");
            }
            // A single sample, so median, lowest and highest are all the fault count.
            report.Add(new BenchFigure("save_kill_faults", "kills after which the file was not a whole record", "kills", Spread.Of([result.Faults.Count]), $"{result.Kills} kills of a child saving in a loop"));
        }
        finally
        {
            try
            {
                Directory.Delete(dir, recursive: true);
            }
            catch (IOException)
            {
                // A leftover temporary folder is harmless.
            }
        }
    }

    private static void Measure(BenchSettings settings, BenchReport report, string dir)
    {
        int saves = settings.Quick ? 50 : 500;
        var log = new Log(toConsole: false, keepLines: false);
        var file = new SaveFile(dir, log, new SystemCalendarClock());
        var record = SaveSoak.RecordFor(1);
        var p50 = new List<double>();
        var p99 = new List<double>();
        var loads = new List<double>();
        var encodes = new List<double>();
        // Untimed rounds, so that first-call costs such as JIT compilation stay out of the
        // samples.
        for (int i = 0; i < 20; i++)
        {
            file.Write(record);
            file.Load();
        }
        for (int r = 0; r < settings.Repetitions; r++)
        {
            var times = new double[saves];
            for (int i = 0; i < saves; i++)
            {
                // Changes the record before the clock starts, so consecutive saves do not write
                // the same star count.
                record.StarCount = i;
                long start = Stopwatch.GetTimestamp();
                file.Write(record);
                times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
            Array.Sort(times);
            p50.Add(Spread.Percentile(times, 0.5));
            // With 500 saves this reads position 0.99 * 499 = 494.01, nearly the sixth slowest;
            // with 50 it reads 48.51, about midway between the two slowest.
            p99.Add(Spread.Percentile(times, 0.99));

            var loadTimes = new double[saves / 5];
            for (int i = 0; i < loadTimes.Length; i++)
            {
                long start = Stopwatch.GetTimestamp();
                // A new instance for each load, so nothing an earlier instance holds can shorten
                // it; the constructor is part of the time.
                new SaveFile(dir, log, new SystemCalendarClock()).Load();
                loadTimes[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
            Array.Sort(loadTimes);
            loads.Add(Spread.Percentile(loadTimes, 0.5));

            long encodeStart = Stopwatch.GetTimestamp();
            for (int i = 0; i < saves; i++)
            {
                NrbfSaveWriter.Write(record);
            }
            // The loop is timed as a whole and divided, so this is a mean per encoding, unlike the
            // medians above.
            encodes.Add(Stopwatch.GetElapsedTime(encodeStart).TotalMicroseconds / saves);
        }
        const string note = "4 areas x 4 groups";
        report.Add(new BenchFigure("save_ms_p50", "one save, flushed to the disk, median", "ms", Spread.Of(p50), note));
        report.Add(new BenchFigure("save_ms_p99", "one save, flushed to the disk, 99th percentile", "ms", Spread.Of(p99), note));
        report.Add(new BenchFigure("load_save_ms", "one load of the save file, median", "ms", Spread.Of(loads), note));
        report.Add(new BenchFigure("save_encode_us", "encoding the record alone, without the disk", "us", Spread.Of(encodes), note));
    }
}
