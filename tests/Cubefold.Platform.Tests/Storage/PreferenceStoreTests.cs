/*
 * Tests the preference store against real files in a temporary directory. Most tests write with
 * one store, or place raw bytes by hand, and then read through a new store, so the values checked
 * come from disk and not from memory. The cases run from clean round trips through damaged, partly
 * readable, unreadable and special files to failing writes and a writer process killed at random
 * moments. The log is checked along with the values, because each kind of trouble has its own
 * level and a limit on the number of lines.
 */
using System.Diagnostics;
using System.Text;

namespace Cubefold.Platform.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the random name gives each case its own
    /// directory. It is not created here: a test that places a file itself must create it first,
    /// while Save creates it when needed.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "cubefold-prefs-" + Guid.NewGuid().ToString("N"));

    private string FilePath => Path.Combine(_dir, PreferenceStore.FileName);

    public void Dispose()
    {
        // A case that wrote nothing leaves no directory, and deleting a missing one would throw.
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, recursive: true);
        }
    }

    [Fact]
    public void Values_survive_a_reload_with_their_types_and_absent_keys_read_as_the_default()
    {
        var log = new Log();
        var store = new PreferenceStore(FilePath, log);
        store.SetInt("LEVELX", 7);
        store.SetFloat("volume", 0.25f);
        store.SetString("LANGUAGE", "FR \"quoted\"");
        // One key set with two types: the later string must replace the integer, so GetInt falls
        // back to its default of 0 after the reload.
        store.SetInt("replaced", 1);
        store.SetString("replaced", "now text");
        store.Save();

        var again = new PreferenceStore(FilePath, log);
        Assert.Equal(7, again.GetInt("LEVELX"));
        Assert.Equal(0.25f, again.GetFloat("volume"));
        Assert.Equal("FR \"quoted\"", again.GetString("LANGUAGE"));
        Assert.Equal("now text", again.GetString("replaced"));
        Assert.Equal(0, again.GetInt("replaced"));
        Assert.Equal(1, again.GetInt("missing", 1));
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Fact]
    public void Changes_reach_the_file_at_the_end_of_the_frame()
    {
        using var host = new HeadlessHost(new HostOptions { DataDirectory = _dir, LogToConsole = false, RethrowExceptions = true });
        host.Engine.Prefs.SetInt("start", 1);
        // Setting a value changes memory only; the write comes with the frame, so several changes
        // in one frame need no write of their own.
        Assert.False(File.Exists(FilePath));
        host.RunFrame();
        Assert.Equal(1, new PreferenceStore(FilePath, new Log()).GetInt("start"));
    }

    /// <summary>
    /// The rows are broken syntax, valid JSON whose root is not an object, an empty file, and a
    /// file with a byte order mark that lacks its last brace.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("\"just text\"")]
    [InlineData("")]
    [InlineData("\uFEFF{\"ints\": {\"start\": 1}")]
    public void A_damaged_file_is_set_aside_logged_and_the_store_starts_empty(string content)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(FilePath, content);
        var log = new Log();
        var store = new PreferenceStore(FilePath, log);

        Assert.Equal(0, store.Count);
        Assert.False(File.Exists(FilePath));
        var aside = Assert.Single(Directory.GetFiles(_dir, PreferenceStore.FileName + ".damaged-*"));
        // Bytes are compared, not text, so the kept copy must match down to the byte order mark.
        // Neither WriteAllText nor GetBytes adds a mark here; the one in the last row comes from
        // the string itself.
        Assert.Equal(Encoding.UTF8.GetBytes(content), File.ReadAllBytes(aside));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("damaged", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row holds the file content, the key=value pairs that must survive, and the names the
    /// warning must mention. Lenient reading accepts a byte order mark, comments, trailing commas,
    /// "9" as an integer and 5.0 as 5. Left out are values of the wrong type or range: 2147483648
    /// is one more than an int holds, and 1e40 is beyond float. A section that is not an object,
    /// such as "floats": 3, is left out as a whole.
    /// </summary>
    [Theory]
    [InlineData("\uFEFF{\"ints\": {\"LEVELX\": 5}, \"strings\": {\"LANGUAGE\": \"FR\"}}", "LEVELX=5 LANGUAGE=FR", "")]
    [InlineData("{ // written by hand\n \"ints\": {\"LEVELX\": 5, /* five */ \"CURRENTLEVEL\": 9,}, }", "LEVELX=5 CURRENTLEVEL=9", "")]
    [InlineData("{\"ints\": {\"LEVELX\": true, \"CURRENTLEVEL\": \"9\", \"start\": \"one\"}}", "CURRENTLEVEL=9", "ints.LEVELX ints.start")]
    [InlineData("{\"ints\": {\"CURRENTLEVEL\": 2147483648, \"LEVELX\": 5.0}}", "LEVELX=5", "ints.CURRENTLEVEL")]
    [InlineData("{\"ints\": {\"LEVELX\": 5}, \"floats\": {\"volume\": 1e40, \"pitch\": 0.5}}", "LEVELX=5 pitch=0.5", "floats.volume")]
    [InlineData("{\"ints\": {\"LEVELX\": 5}, \"floats\": 3, \"strings\": {\"LANGUAGE\": 7}}", "LEVELX=5", "floats strings.LANGUAGE")]
    public void A_readable_file_keeps_every_value_it_can_and_copies_the_file_aside_when_it_leaves_one_out(string content, string kept, string leftOut)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(FilePath, content);
        var log = new Log();
        var store = new PreferenceStore(FilePath, log);

        var expected = kept.Split(' ').Select(p => p.Split('=')).ToList();
        Assert.Equal(expected.Count, store.Count);
        foreach (var pair in expected)
        {
            // The rows do not name a type, so values are compared as text through Read. HasKey is
            // asked first because Read would show a missing key as 0.
            string value = store.HasKey(pair[0]) ? Read(store, pair[0]) : "(absent)";
            Assert.Equal(pair[1], value);
        }
        // A file that parses stays in place, unlike a damaged one, which is moved away; only a
        // copy is set aside when something is left out.
        Assert.True(File.Exists(FilePath));
        var copies = Directory.GetFiles(_dir, PreferenceStore.FileName + ".damaged-*");
        if (leftOut.Length == 0)
        {
            Assert.Empty(copies);
            Assert.Empty(log.Lines);
            return;
        }
        Assert.Equal(Encoding.UTF8.GetBytes(content), File.ReadAllBytes(Assert.Single(copies)));
        var warning = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        foreach (var key in leftOut.Split(' '))
        {
            Assert.Contains(key, warning.Text, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Every_cut_and_every_changed_byte_of_a_written_file_loads_without_an_exception_and_at_most_one_line()
    {
        // The file to be damaged is written by the store itself, so the cuts and changes fall on
        // its real format.
        var original = new PreferenceStore(FilePath, new Log());
        original.SetInt("CURRENTLEVEL", 12);
        original.SetFloat("volume", 0.75f);
        original.SetString("LANGUAGE", "FR");
        original.Save();
        byte[] valid = File.ReadAllBytes(FilePath);
        var random = new Random(7);
        var damaged = new List<byte[]>();
        // Starts at 0, so the empty file is included, and stops before the full length, which
        // would be no damage.
        for (int cut = 0; cut < valid.Length; cut++)
        {
            damaged.Add(valid[..cut]);
        }
        // The fixed seed gives the same changes on every run. A random byte can equal the one it
        // replaces or fall inside a value, so some of these files still load in full; that is why
        // the log may also be empty.
        for (int i = 0; i < 300; i++)
        {
            byte[] changed = (byte[])valid.Clone();
            changed[random.Next(changed.Length)] = (byte)random.Next(256);
            damaged.Add(changed);
        }

        foreach (var bytes in damaged)
        {
            // Copies from the previous round must go first, or Assert.Single below would find more
            // than one.
            foreach (var aside in Directory.GetFiles(_dir, "*.damaged-*"))
            {
                File.Delete(aside);
            }
            File.WriteAllBytes(FilePath, bytes);
            var log = new Log();
            var store = new PreferenceStore(FilePath, log);

            Assert.True(log.Lines.Count <= 1, string.Join('\n', log.Lines));
            Assert.True(store.Count <= 3);
            // Whatever is left out stays on disk, as the file itself or as its copy.
            var kept = File.Exists(FilePath) ? File.ReadAllBytes(FilePath) : File.ReadAllBytes(Assert.Single(Directory.GetFiles(_dir, "*.damaged-*")));
            Assert.Equal(bytes, kept);
            // Saving has to work after a damaged load too. The file it writes is overwritten by
            // the next round.
            Assert.True(store.Save());
        }
    }

    /// <summary>
    /// Finds a value's type by asking for each in turn with a default that the test data does not
    /// contain, relying on a getter to return its default for a key of another type. For LEVELX=5,
    /// GetString gives "\0", GetFloat gives NaN, and GetInt then yields "5". The invariant culture
    /// keeps 0.5 from becoming "0,5" on some machines.
    /// </summary>
    private static string Read(PreferenceStore store, string key)
    {
        string text = store.GetString(key, "\0");
        if (text != "\0")
        {
            return text;
        }
        float f = store.GetFloat(key, float.NaN);
        return float.IsNaN(f) ? store.GetInt(key).ToString(System.Globalization.CultureInfo.InvariantCulture) : f.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    [Fact]
    public void Floats_a_json_number_cannot_hold_and_broken_text_are_written_without_failing_and_leave_no_temporary_file()
    {
        var store = new PreferenceStore(FilePath, new Log());
        store.SetFloat("up", float.PositiveInfinity);
        store.SetFloat("down", float.NegativeInfinity);
        store.SetFloat("none", float.NaN);
        store.SetInt("LEVELX", 3);
        store.SetString("name", "Fir\ud800st");

        Assert.True(store.Save());

        var again = new PreferenceStore(FilePath, new Log());
        Assert.Equal(float.PositiveInfinity, again.GetFloat("up"));
        Assert.Equal(float.NegativeInfinity, again.GetFloat("down"));
        // The default is 1, so NaN here proves that the value was stored and not just absent.
        Assert.True(float.IsNaN(again.GetFloat("none", 1f)));
        Assert.Equal(3, again.GetInt("LEVELX"));
        Assert.Equal("Fir\ufffdst", again.GetString("name"));
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    public static TheoryData<string> SpecialFiles => ["folder", "fifo", "device link"];

    [Theory]
    [MemberData(nameof(SpecialFiles))]
    public async Task A_special_file_in_the_preferences_place_is_never_opened_and_the_store_starts_empty(string kind)
    {
        Directory.CreateDirectory(_dir);
        // Where the system cannot make this kind of file the case ends early and counts as passed.
        if (!MakeSpecial(kind, FilePath))
        {
            return;
        }
        var log = new Log();
        // Opening a FIFO that has no writer blocks, and /dev/zero has no end. The constructor
        // therefore runs on another thread with a limit of 20 seconds, which turns a hang into a
        // failure.
        var store = await Task.Run(() => new PreferenceStore(FilePath, log)).WaitAsync(TimeSpan.FromSeconds(20));

        Assert.Equal(0, store.Count);
        var warning = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("not a file", warning.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_left_as_it_is_and_changes_stay_in_memory()
    {
        string path = UnreadableFile();
        var log = new Log();
        var store = new PreferenceStore(path, log);
        store.SetInt("LEVELX", 2);

        // Since the content is unknown, saving would overwrite values nobody has seen. Save
        // therefore refuses and returns false, while the new value stays readable in memory.
        Assert.True(store.KeepsFileAsItIs);
        Assert.False(store.Save());
        Assert.Equal(2, store.GetInt("LEVELX"));
        Assert.Contains("cannot be read", Assert.Single(log.Lines).Text, StringComparison.Ordinal);
        // Only the file made by this test can be checked for its content, and its read permission
        // must be given back first. The /proc path is skipped.
        if (path == FilePath && !OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            Assert.Equal("{\"ints\": {\"LEVELX\": 9}}", File.ReadAllText(path));
        }
    }

    /// <summary>A regular file that reading fails on: no permission, or for root (who may read anything) a file of /proc that fails with EIO.</summary>
    private string UnreadableFile()
    {
        if (Environment.UserName == "root" || OperatingSystem.IsWindows())
        {
            return "/proc/self/mem";
        }
        Directory.CreateDirectory(_dir);
        File.WriteAllText(FilePath, "{\"ints\": {\"LEVELX\": 9}}");
        // With no permission bits at all, even the owner cannot read the file.
        File.SetUnixFileMode(FilePath, UnixFileMode.None);
        return FilePath;
    }

    [Fact]
    public void A_failing_write_is_logged_once_and_tried_again_less_and_less_often_until_it_works()
    {
        // A folder where the file should be makes every write fail, as a full disk does.
        Directory.CreateDirectory(FilePath);
        using var host = new HeadlessHost(new HostOptions { DataDirectory = _dir, LogToConsole = false, RethrowExceptions = true });
        var prefs = host.Engine.Prefs;
        // 600 frames of 1/60 s make ten seconds. A new value in each frame means there is
        // something to write all the time, so the pauses between tries come from the back-off and
        // not from a lack of changes.
        for (int frame = 0; frame < 600; frame++)
        {
            prefs.SetInt("frame", frame);
            host.RunFrame();
        }

        var errors = host.Engine.Log.Lines.Where(l => l.Level == LogLevel.Error).ToList();
        // Four attempts fail, but only the first may add an error line.
        Assert.Single(errors);
        // Ten seconds: tries at 0, 1, 3 and 7 s.
        Assert.Equal(4, prefs.FailedWrites);
        Assert.False(File.Exists(FilePath + ".tmp"));

        Directory.Delete(FilePath);
        // The waits so far were 1, 2 and 4 s. If the next is 8 s, the try falls due at 15 s, which
        // these ten more seconds reach.
        host.RunSeconds(10);
        // Nothing was set after the last frame of the loop, so 599 on disk shows that the unsaved
        // change was kept through the failures.
        Assert.Equal(599, new PreferenceStore(FilePath, new Log()).GetInt("frame"));
        Assert.Equal(0, prefs.FailedWrites);
        Assert.Contains(host.Engine.Log.Lines, l => l.Text.Contains("again after 4 failed attempts", StringComparison.Ordinal));
    }

    [Fact]
    public void A_killed_writer_always_leaves_a_file_that_reads_to_one_written_state()
    {
        string writer = Path.Combine(AppContext.BaseDirectory, "Cubefold.PreferenceWriter.dll");
        var random = new Random(10);
        // The file is not removed between rounds, so each new writer starts on top of what the
        // last killed one left behind.
        for (int kill = 0; kill < 40; kill++)
        {
            // Standard output is redirected because the child's first line is the signal that a
            // complete state is on disk.
            using var child = Process.Start(new ProcessStartInfo(DotnetHost()) { ArgumentList = { writer, FilePath }, RedirectStandardOutput = true, UseShellExecute = false })!;
            // Wait for its first write, then let it run on for a moment before the kill.
            Assert.NotNull(child.StandardOutput.ReadLine());
            // The varying delay of 0 to 59 ms lets the kill land at different points of a write.
            Thread.Sleep(random.Next(0, 60));
            child.Kill();
            // Kill returns before the process is gone; waiting makes sure nobody is still writing
            // when the file is read.
            child.WaitForExit();

            var log = new Log();
            var store = new PreferenceStore(FilePath, log);
            Assert.Empty(log.Lines);
            // The default of -1 tells a missing counter from a real one. The other values follow
            // from the counter: 3005 must come with a text of 5 letters and a half of 1502.5, so a
            // mix of two states would show.
            int written = store.GetInt("written", -1);
            Assert.True(written >= 0, $"kill {kill}: no state");
            // Every value of one state agrees with its counter.
            Assert.Equal(new string('x', written % 3000), store.GetString("text"));
            Assert.Equal(written * 0.5f, store.GetFloat("half"));
        }
    }

    /// <summary>
    /// Prefers the host named by the environment variable, if that file exists, so the child runs
    /// on the same installation; otherwise "dotnet" is looked up on the PATH.
    /// </summary>
    private static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";

    /// <summary>Makes a folder, a FIFO or a link to /dev/zero at <paramref name="path"/>; false where the system has none.</summary>
    internal static bool MakeSpecial(string kind, string path)
    {
        switch (kind)
        {
            case "folder":
                Directory.CreateDirectory(path);
                return true;
            case "device link":
                // /dev/zero exists on Unix-like systems; without it there is nothing to link to.
                if (!File.Exists("/dev/zero"))
                {
                    return false;
                }
                File.CreateSymbolicLink(path, "/dev/zero");
                return true;
            // Takes "fifo", and any other kind too. .NET has no call to make a FIFO, so the mkfifo
            // command does it.
            default:
                if (!OperatingSystem.IsLinux())
                {
                    return false;
                }
                using (var mkfifo = Process.Start("mkfifo", [path]))
                {
                    // The FIFO must exist before the caller opens a store on its path.
                    mkfifo.WaitForExit();
                }
                return true;
        }
    }
}
