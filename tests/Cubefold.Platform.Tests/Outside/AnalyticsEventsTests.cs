/*
 * Sends progression events through a HeadlessHost or straight into FileAnalyticsEvents, then reads
 * back the file, the log or the in-memory list. With a data directory the host writes JSON lines
 * to disk; without one it keeps the events in memory. The two failure tests put something
 * unwritable at the file's path and expect a log warning rather than an exception. Each test
 * instance has its own _dir path, which Dispose removes if anything created it.
 */
using System.Text.Json;

namespace Cubefold.Platform.Tests.Outside;

public sealed class AnalyticsEventsTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "cubefold-analytics-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, recursive: true);
        }
    }

    [Fact]
    public void A_host_with_a_data_directory_appends_one_json_line_per_event_with_game_time()
    {
        var host = new HeadlessHost(new HostOptions { DataDirectory = _dir, LogToConsole = false });
        host.RunFrames(3);
        host.Engine.Outside.Analytics.AddProgressionEvent(ProgressionStatus.Start, "Level_Started_4");
        host.RunFrames(2);
        host.Engine.Outside.Analytics.AddProgressionEvent(ProgressionStatus.Fail, "Level_Failed_\"4\"");
        host.Dispose();

        var lines = File.ReadAllLines(Path.Combine(_dir, FileAnalyticsEvents.FileName));
        Assert.Equal(2, lines.Length);
        var events = lines.Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        // Three frames ran before the first event and two more before the second, hence frames 3
        // and 5; the quotes in the second name must survive the trip through JSON.
        Assert.Equal(
            [("Start", "Level_Started_4", 3L), ("Fail", "Level_Failed_\"4\"", 5L)],
            events.Select(e => (e.GetProperty("status").GetString(), e.GetProperty("progression").GetString(), e.GetProperty("frame").GetInt64())));
        Assert.True(events[1].GetProperty("time").GetDouble() > events[0].GetProperty("time").GetDouble());
        Assert.True(events[0].TryGetProperty("timestamp", out _));
        Assert.Contains(host.Engine.Log.Lines, l => l.Text == "[Analytics] Progression Fail: Level_Failed_\"4\"");
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("fifo")]
    public async Task An_unwritable_file_costs_the_event_a_warning_and_nothing_else(string kind)
    {
        Directory.CreateDirectory(_dir);
        var blocked = Path.Combine(_dir, "taken");
        if (!Storage.PreferenceStoreTests.MakeSpecial(kind, blocked))
        {
            // Where this kind of special file can't be made, the case ends here and passes without
            // checking anything.
            return;
        }
        var log = new Log();
        var events = new FileAnalyticsEvents(blocked, new GameTime(), log);

        // Opening or writing a fifo can block while nobody reads it, so the call runs on another
        // thread and WaitAsync turns a hang into a failure after 20 seconds.
        await Task.Run(() => events.AddProgressionEvent(ProgressionStatus.Complete, "Level_Completed_1")).WaitAsync(TimeSpan.FromSeconds(20));

        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("Could not write", StringComparison.Ordinal));
    }

    [Fact]
    public void A_failing_file_is_warned_about_once_and_the_lost_events_are_counted_when_it_works_again()
    {
        var blocked = Path.Combine(_dir, "events");
        // A folder standing at the file's own path makes the writes fail until it is deleted
        // below.
        Directory.CreateDirectory(blocked);
        var log = new Log();
        var events = new FileAnalyticsEvents(blocked, new GameTime(), log);

        for (int i = 0; i < 3; i++)
        {
            events.AddProgressionEvent(ProgressionStatus.Start, $"Level_Started_{i}");
        }
        Directory.Delete(blocked);
        events.AddProgressionEvent(ProgressionStatus.Start, "Level_Started_3");

        // Three failed writes share this one warning, and the first write that succeeds reports
        // their number.
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning);
        Assert.Contains(log.Lines, l => l.Text.EndsWith("3 event(s) before this one were left out.", StringComparison.Ordinal));
        Assert.Contains("Level_Started_3", File.ReadAllText(blocked), StringComparison.Ordinal);
    }

    [Fact]
    public void A_host_without_a_data_directory_keeps_the_events_in_memory()
    {
        using var host = new HeadlessHost();
        host.RunFrame();
        host.Engine.Outside.Analytics.AddProgressionEvent(ProgressionStatus.Complete, "Level_Completed_2");

        var memory = Assert.IsType<MemoryAnalyticsEvents>(host.Engine.Outside.Analytics);
        Assert.Equal(new AnalyticsEvent(ProgressionStatus.Complete, "Level_Completed_2", 1, host.Engine.Time.Time), Assert.Single(memory.Events));
    }
}
