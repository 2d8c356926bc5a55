/*
 * Checks how Log treats its file and its memory: paths that are not files, size limits, the cap on
 * lines kept in memory, and a disk that fails for a while. Most of the work is done through real
 * files in a temporary folder that goes away with the test. For the failing disk, the log is given
 * a stream and a clock that the test controls, so no real waiting is needed.
 */
using System.Globalization;
using System.Text;
using Cubefold.Platform.Tests.Storage;

namespace Cubefold.Platform.Tests.Logging;

public sealed class LogTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("cubefold-log-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// The kinds are names that PreferenceStoreTests.MakeSpecial turns into something other than an
    /// ordinary file at the log's path.
    /// </summary>
    public static TheoryData<string> SpecialFiles => ["folder", "fifo", "device link"];

    [Theory]
    [MemberData(nameof(SpecialFiles))]
    public async Task A_log_file_that_is_not_a_file_leaves_the_log_without_one_and_one_warning(string kind)
    {
        string path = Path.Combine(_dir, "cubefold.log");
        // Where this kind cannot be made, the test ends without checking anything.
        if (!PreferenceStoreTests.MakeSpecial(kind, path))
        {
            return;
        }
        // Opening a pipe that nobody reads can block forever, so the log is created on another
        // thread and the timeout turns a hang into a failure.
        var log = await Task.Run(() => new Log(filePath: path)).WaitAsync(TimeSpan.FromSeconds(20));
        log.Info("playing on");

        Assert.Null(log.FilePath);
        Assert.Equal(LogLevel.Warning, log.Lines[0].Level);
        Assert.Contains("Writing no log file", log.Lines[0].Text, StringComparison.Ordinal);
        // The warning and the line from the test: going without a file is reported once and does
        // not stop the logging.
        Assert.Equal(2, log.Lines.Count);
    }

    [Fact]
    public void A_full_log_file_is_set_aside_and_only_the_last_few_are_kept()
    {
        string path = Path.Combine(_dir, "cubefold.log");
        // A previous run left a full file: it is set aside before this run writes.
        File.WriteAllText(path, new string('x', 2000) + "\n");
        using (var log = new Log(false, path, false, p => new FileStream(p, FileMode.Append, FileAccess.Write, FileShare.ReadWrite), () => 0, maxFileBytes: 1000))
        {
            for (int i = 0; i < 200; i++)
            {
                log.Info($"line {i:D3} " + new string('.', 40));
            }
        }

        // Newest first: the file being written, then the numbered ones, where a higher number is
        // older.
        string[] files = [path, .. Enumerable.Range(1, Log.KeptFiles).Select(k => $"{path}.{k}")];
        // A line is 56 characters and a line break, so the 60 spare bytes let a file pass the
        // limit by one line. The 2001 bytes of the previous run would be too many, so that file
        // must have been pushed out by now.
        Assert.All(files, f => Assert.InRange(new FileInfo(f).Length, 1, 1000 + 60));
        Assert.False(File.Exists($"{path}.{Log.KeptFiles + 1}"));
        Assert.EndsWith("line 199 " + new string('.', 40), File.ReadAllLines(path)[^1], StringComparison.Ordinal);
        // The kept files hold the latest lines in order, with none lost between them.
        var kept = files.Reverse().SelectMany(File.ReadAllLines).Select(l => int.Parse(l.AsSpan(12, 3), CultureInfo.InvariantCulture)).ToList();
        // The run must end at 199 without gaps: if 70 lines were kept, they would be 130 to 199.
        Assert.Equal(Enumerable.Range(200 - kept.Count, kept.Count), kept);
    }

    [Fact]
    public void Only_the_latest_lines_are_kept_in_memory_however_long_the_run_and_the_file_gets_them_all()
    {
        string path = Path.Combine(_dir, "cubefold.log");
        int total = Log.KeptLineCount + 25;
        using (var log = new Log(filePath: path))
        {
            for (int i = 0; i < total; i++)
            {
                log.Info($"line {i}");
            }

            Assert.Equal(Log.KeptLineCount, log.Lines.Count);
            Assert.Equal("line 25", log.Lines[0].Text);
            Assert.Equal($"line {total - 1}", log.Lines[^1].Text);
            // LineCount goes on counting lines that have left memory.
            Assert.Equal(total, log.LineCount);
        }
        // Read after the block has closed the log, so that its lines are in the file.
        Assert.Equal(total, File.ReadLines(path).Count());
    }

    [Fact]
    public void A_failing_log_file_is_reported_once_and_written_again_after_a_delay_with_a_count_of_what_it_missed()
    {
        var sink = new StringBuilder();
        bool failing = false;
        double now = 0;
        // Each opening gets a new stream over the same sink, so a reopened file continues the old
        // text. The clock returns now, which moves only when the test sets it.
        using var log = new Log(false, Path.Combine(_dir, "cubefold.log"), true, _ => new FlakyStream(sink, () => failing), () => now);
        log.Info("first");

        failing = true;
        // A hundred failures in a row, to show that the warning is not repeated for each lost
        // line.
        for (int i = 0; i < 100; i++)
        {
            log.Info($"lost {i}");
        }
        failing = false;
        // The disk works again, but the clock has not moved since the failure, so the log does not
        // try yet and this line is missed too.
        log.Info("too early");
        // Far enough for the log to try the file again with the next line.
        now = 1.5;
        log.Info("back");

        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("cannot be written", StringComparison.Ordinal));
        // The hundred lines, the warning about them and the one too early.
        Assert.Equal(102, log.UnwrittenLines);
        string file = sink.ToString();
        Assert.Contains("[info] first", file, StringComparison.Ordinal);
        Assert.DoesNotContain("too early", file, StringComparison.Ordinal);
        Assert.Contains("102 log lines could not be written here", file, StringComparison.Ordinal);
        // The new line comes last, so the note about the missed ones was written before it.
        Assert.EndsWith("[info] back" + Environment.NewLine, file, StringComparison.Ordinal);
    }

    /// <summary>A log file on a disk that fills up and empties again.</summary>
    private sealed class FlakyStream(StringBuilder sink, Func<bool> failing) : Stream
    {
        public override bool CanRead => false;

        public override bool CanSeek => false;

        public override bool CanWrite => true;

        public override long Length => sink.Length;

        public override long Position { get => sink.Length; set => throw new NotSupportedException(); }

        /// <summary>
        /// Throws before it touches the sink, so a failed write leaves no part of its text behind.
        /// The delegate is asked on each call, which lets the test fail and repair the disk while
        /// the stream is open.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count)
        {
            if (failing())
            {
                throw new IOException("No space left on device");
            }
            sink.Append(Encoding.UTF8.GetString(buffer, offset, count));
        }

        /// <summary>
        /// Write puts the text straight into the sink, so there is nothing to flush, and a failure
        /// can only show in Write.
        /// </summary>
        public override void Flush()
        {
        }

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();
    }
}
