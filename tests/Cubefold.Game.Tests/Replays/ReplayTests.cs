/*
 * Tests that recorded runs play back to the same outcome and that a replay which no longer fits is
 * refused with a reason. ReplayPreflight.Check turns a path into the file and its input frames, or
 * into a problem text; Play then feeds those frames to a new headless host and returns the
 * finished ReplayCheck. Some tests use recordings kept beside the test binaries, others first
 * record a run into a temporary folder. In those, the recording host is quit and disposed before
 * its file is read back.
 */
using Cubefold.Platform;

namespace Cubefold.Game.Tests.Replays;

public sealed class ReplayTests
{
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "replays");

    /// <summary>
    /// Builds a new catalog on each use, so no test works on an instance another one holds.
    /// </summary>
    private static LevelCatalog Catalog => new(LevelCatalog.ShippedDirectory);

    /// <summary>
    /// Only file names become test data, in ordinal order, so the cases are listed alike whatever
    /// the folder's path, the file system's order or the culture.
    /// </summary>
    public static TheoryData<string> Recorded()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(Folder, "*.json").Order(StringComparer.Ordinal))
        {
            data.Add(Path.GetFileName(file));
        }
        return data;
    }

    /// <summary>Plays a replay headless, as the command line does, and returns the check.</summary>
    private static ReplayCheck Play(ReplayFile file, List<InputFrame> frames)
    {
        // Pointer positions are recorded in screen pixels, so the window takes the size of the
        // first frame. A replay without frames falls back to 540 by 960.
        var size = frames.Count > 0 ? (frames[0].ScreenWidth, frames[0].ScreenHeight) : (540, 960);
        // The seed comes from the file, because the same input over other random numbers would
        // play out differently.
        using var host = new HeadlessHost(new HostOptions { Seed = file.Seed, WindowWidth = size.Item1, WindowHeight = size.Item2, LogToConsole = false, RethrowExceptions = true });
        GameSetup.Install(host.Engine, new GameLaunch { StartLevel = file.Level });
        // Started before any frame runs, so that the check sees the run from its first frame.
        var check = ReplayCheck.Start(host.Engine, file, frames);
        // The limit lies a little past the recorded length, so a run that never completes the
        // check still ends. Callers read the check after the host is disposed.
        host.RunUntil(() => check.Done, file.Frames + ReplayCheck.Grace + 2);
        return check;
    }

    [Theory]
    [MemberData(nameof(Recorded))]
    public void Each_kept_run_still_reaches_its_recorded_outcome(string name)
    {
        var replay = ReplayPreflight.Check(Path.Combine(Folder, name), Catalog, out string? problem);
        // The preflight's problem text becomes the failure message, so a refused file explains
        // itself in the test output.
        Assert.True(replay is not null, problem);

        var check = Play(replay.Value.File, replay.Value.Frames);

        Assert.True(check.Matches, check.Verdict(name));
    }

    [Fact]
    public void A_run_that_goes_its_own_way_names_the_first_frame_that_differs()
    {
        var (file, frames) = ReplayPreflight.Check(Path.Combine(Folder, "01-autoplay-win.json"), Catalog, out _)!.Value;
        // Once the pointer is down and steering, one frame's pointer jumps 40 pixels to the left.
        int at = frames.FindIndex(f => f.PointerDown) + 120;
        // Only the input changes; the recorded states in the file stay as they were, so the run
        // has something to differ from.
        frames[at] = frames[at] with { Pointer = frames[at].Pointer - new System.Numerics.Vector2(40f, 0f) };

        var check = Play(file, frames);

        Assert.False(check.Matches);
        // The list index counts from 0 and frames count from 1: a change at index 200 is reported
        // as frame 201.
        Assert.Equal(at + 1, check.FirstDifference);
        Assert.Contains($"differs from frame {at + 1} on", check.Verdict("x"), StringComparison.Ordinal);
    }

    [Fact]
    public void A_recorded_run_quit_before_its_end_is_kept_as_unfinished_and_replays_the_same()
    {
        string dir = Directory.CreateTempSubdirectory("cubefold-replay-test-").FullName;
        try
        {
            string path = Path.Combine(dir, "run.json");
            using (var host = new HeadlessHost(new HostOptions { Seed = 7, LogToConsole = false, RethrowExceptions = true }))
            {
                GameSetup.Install(host.Engine, new GameLaunch { StartLevel = 2 });
                // Level numbers start at 1 and the catalog's list at 0, so level 2 is Files[1].
                ReplayRecording.Start(host.Engine, path, 2, Catalog.Files[1]);
                host.Input.Then(s => s.KeysDown.Add(Key.Right));
                // The empty steps change nothing, so the key stays held through them before it is
                // let go and the stick is pushed left. The recording thus holds both keyboard and
                // gamepad input.
                for (int i = 0; i < 40; i++)
                {
                    host.Input.Then(_ => { });
                }
                host.Input.Then(s => s.KeysDown.Clear()).Then(s => s.GamepadLeftStick = new(-0.7f, 0f));
                host.RunFrames(150);
                // Quitting after 150 frames, with neither a win nor a fail, is what makes the
                // outcome unfinished.
                host.Engine.Quit();
            }

            var replay = ReplayPreflight.Check(path, Catalog, out string? problem);
            Assert.True(replay is not null, problem);
            var (file, frames) = replay.Value;
            Assert.Equal(ReplayOutcome.Unfinished, file.Outcome.Result);
            Assert.Equal(150, file.Frames);
            Assert.Equal(7UL, file.Seed);

            var check = Play(file, frames);
            Assert.True(check.Matches, check.Verdict("run.json"));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Once with the player quitting after the fail and once with the level started again first.
    /// Either way the kept outcome has to be the fail, not an unfinished run.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_fail_stands_once_the_player_quits_or_plays_again_and_replays_the_same(bool tryAgain)
    {
        string dir = Directory.CreateTempSubdirectory("cubefold-replay-test-").FullName;
        try
        {
            string path = Path.Combine(dir, "run.json");
            int failedAt = 0;
            using (var host = new HeadlessHost(new HostOptions { Seed = 1, LogToConsole = false, RethrowExceptions = true }))
            {
                GameSetup.Install(host.Engine, new GameLaunch { StartLevel = 8 });
                var recording = ReplayRecording.Start(host.Engine, path, 8, Catalog.Files[7]);
                // Keeps the frame of the first "Level failed" only: once failedAt is above 0,
                // later lines leave it alone.
                host.Engine.Log.Written += (_, text) => failedAt = failedAt == 0 && text == "Level failed" ? (int)host.Engine.Time.FrameCount : failedAt;
                // Held straight on, the column runs into an enemy figure it cannot beat.
                host.Input.Then(s => (s.PointerDown, s.PointerPosition) = (true, new(270f, 700f)));
                // If the level is never failed, the wait ends at its limit with failedAt still 0,
                // and the assert on failedAt below reports it.
                host.RunUntil(() => failedAt > 0, 3000);
                host.Input.Then(s => s.PointerDown = false);
                // Lets the game run on after the fail, so the recording has frames beyond it. The
                // check below asks for more than 60 of these 90, which leaves some slack.
                host.RunFrames(90);
                if (tryAgain)
                {
                    // Try again is the fail panel's first button.
                    host.Input.TapKey(Key.Enter);
                    // Waits for the file before Quit is called, so that leaving the level, and not
                    // quitting, is what has to write it.
                    host.RunUntil(() => recording.Written, 10);
                    Assert.True(recording.Written, "Leaving the level did not end the recording.");
                }
                host.Engine.Quit();
            }

            var replay = ReplayPreflight.Check(path, Catalog, out string? problem);
            Assert.True(replay is not null, problem);
            var (file, frames) = replay.Value;
            Assert.Equal(ReplayOutcome.Failed, file.Outcome.Result);
            Assert.True(failedAt > 0 && file.Frames > failedAt + 60, $"failed at {failedAt}, recorded {file.Frames} frames");
            var check = Play(file, frames);
            Assert.True(check.Matches, check.Verdict("run.json"));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Each row changes one piece of a good recording. The last one closes "states" as an empty
    /// string and moves the real fingerprints under another name. The two large frame counts have
    /// to be refused by comparing them with the 1379 fingerprints present.
    /// </summary>
    [Theory]
    [InlineData("\"game\": \"", "\"game\": \"0.9-", "recorded with game version 0.9-")]
    [InlineData("\"levelHash\": \"", "\"levelHash\": \"00", "is not the one recorded")]
    [InlineData("\"level\": 1,", "\"level\": 99,", "recorded on level 99, which this game does not have")]
    [InlineData("\"17 p=", "\"17 q=", "input line 2: cannot read \"q=")]
    [InlineData("\"format\": 1", "\"format\": 2", "replay format 2")]
    [InlineData("{", "[", "not a readable replay")]
    [InlineData("\"frames\": 1379", "\"frames\": 2147483647", "claims 2147483647 frames but holds 1379 state fingerprints")]
    [InlineData("\"frames\": 1379", "\"frames\": 200000000", "claims 200000000 frames but holds 1379 state fingerprints")]
    [InlineData("\"states\": \"", "\"states\": \"\", \"gone\": \"", "holds no state fingerprints")]
    public void A_replay_that_no_longer_fits_says_why_in_one_line(string from, string to, string expected)
    {
        string dir = Directory.CreateTempSubdirectory("cubefold-replay-test-").FullName;
        try
        {
            string path = Path.Combine(dir, "bad.json");
            string text = File.ReadAllText(Path.Combine(Folder, "01-autoplay-win.json"));
            // Without this, a recording whose text has changed would make ReplaceFirst fail on an
            // index of -1 with no hint of the cause.
            Assert.Contains(from, text, StringComparison.Ordinal);
            File.WriteAllText(path, ReplaceFirst(text, from, to));

            Assert.Null(ReplayPreflight.Check(path, Catalog, out string? problem));

            Assert.Contains(expected, problem, StringComparison.Ordinal);
            Assert.DoesNotContain('\n', problem!);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_folder_or_a_missing_file_is_refused_without_being_opened()
    {
        // Calls ReplayFile.Read directly, as neither refusal depends on a catalog.
        Assert.Null(ReplayFile.Read(Folder, out string? folder));
        Assert.Contains("it is a folder, not a file", folder, StringComparison.Ordinal);
        Assert.Null(ReplayFile.Read(Path.Combine(Folder, "none.json"), out string? missing));
        Assert.Contains("no such file", missing, StringComparison.Ordinal);
    }

    /// <summary>
    /// Changes the first match only: for the row that turns "{" into "[", string.Replace would
    /// alter all the braces. The text must occur, since IndexOf gives -1 otherwise and the slice
    /// throws.
    /// </summary>
    private static string ReplaceFirst(string text, string from, string to)
    {
        int at = text.IndexOf(from, StringComparison.Ordinal);
        return text[..at] + to + text[(at + from.Length)..];
    }
}
