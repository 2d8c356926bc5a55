/*
 * Puts every combination of file reader and kind of damage through one test. The Readers table
 * says, for each format, where its file lies, what sound content looks like and how to call the
 * reader. Cases crosses those rows with the damages, and the theory plants the damage, reads the
 * file and judges the value and the reported lines. A probe text inside the sound content shows
 * whether the value got through. A separate test checks that one damaged settings file loses only
 * the values the damage touches.
 */
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;
using Cubefold.Game.Tests.Levels;
using Cubefold.Platform;
using Pelmora.Corvane;
using Zendrel;

namespace Cubefold.Game.Tests.Storage;

/// <summary>
/// Every reader of a file the game did not write, against the same damaged files: nothing blocks,
/// nothing is read without end, nothing throws, each fault is one line naming the file (and the
/// line of damaged text), and a byte-order mark is no fault.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class OutsideFileTests : IDisposable
{
    /// <summary>
    /// Planted once as a value in the sound content. Text damage is applied at this spot, and its
    /// line is the one a report has to name.
    /// </summary>
    private const string Probe = "Probe";

    private readonly string _directory = Directory.CreateTempSubdirectory("cubefold-outside-").FullName;

    public void Dispose()
    {
        // Links are left out because changing the mode follows the link and would act on /dev/zero
        // itself.
        foreach (var file in Directory.EnumerateFiles(_directory, "*", SearchOption.AllDirectories).Where(f => new FileInfo(f).LinkTarget is null))
        {
            // Unreadable rows leave a file without permissions; the folder goes all the same.
            File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
        Directory.Delete(_directory, recursive: true);
    }

    /// <summary>What a reader got: the probe text when it read the file's value, and every line it reported.</summary>
    private sealed record Outcome(string? Value, IReadOnlyList<string> Report);

    /// <param name="Place">Where the reader looks for its file in a data folder.</param>
    /// <param name="Good">Sound content holding <see cref="Probe"/> as the value the reader gives back.</param>
    /// <param name="ListsFolders">False for a reader that lists only files, to which a folder is not there at all.</param>
    private sealed record Reader(bool IsText, long MaxBytes, Func<string, string> Place, Func<byte[]> Good, Func<string, Log, Outcome> Read, bool ListsFolders = true);

    /// <summary>
    /// Each entry turns a reader's own way of answering into an Outcome: some write to the log,
    /// others return or throw their errors. The size limit is the reader's own constant, so the
    /// "too large" case moves with it. A new entry is picked up by Cases without further changes.
    /// </summary>
    private static readonly Dictionary<string, Reader> Readers = new()
    {
        ["level"] = new(true, LevelReader.MaxFileBytes, d => Path.Combine(d, "01.json"), () => Utf8(LevelFixture.With("\"Fixture\"", $"\"{Probe}\"")), (path, _) =>
        {
            var result = LevelReader.ReadFile(path);
            return new(result.Level?.Name, [.. result.Errors.Select(e => $"{e.File}({e.Line}): {e.Message}")]);
        }),
        ["services settings"] = new(true, KZConfigFile.MaxFileBytes, d => Path.Combine(d, "KZConfigData.json"), () => Utf8($"{{\n  \"gameKzId\": \"{Probe}\"\n}}"),
            (path, log) => Logged(log, KZConfigFile.Load(path, log).Config.gameKzId)),
        ["ad network settings"] = new(true, AdNetworkSettings.MaxFileBytes, d => Path.Combine(d, "AdNetwork.json"), () => Utf8($"{{\n  \"networkName\": \"{Probe}\"\n}}"),
            (path, log) => Logged(log, AdNetworkSettings.Load(path, log).NetworkName)),
        ["attribution answer"] = new(true, FileAttributionSdk.MaxAnswerFileBytes, d => Path.Combine(d, "attribution-answer.json"), () => Utf8($"{{\n  \"ad_network\": \"{Probe}\"\n}}"), (path, log) =>
        {
            // The callback has to run before GetDeeplink returns, because the value is read
            // straight afterwards.
            string? value = null;
            new FileAttributionSdk(Path.Combine(Path.GetDirectoryName(path)!, "events.jsonl"), path, new GameTime(), log).GetDeeplink(a => value = a.GetValueOrDefault("ad_network"));
            return Logged(log, value);
        }),
        ["string table"] = new(true, I18nResourcesManager.MaxFileBytes, d => Path.Combine(d, "EN.json"), () => Utf8($"{{\n  \"Start\": \"{Probe}\"\n}}"),
            (path, log) => Logged(log, I18nResourcesManager.ReadTable(path, log)?["Start"])),
        ["replay"] = new(true, ReplayFile.MaxBytes, d => Path.Combine(d, "run.json"), () => Utf8(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "replays", "01-autoplay-win.json")).Replace("\"01.json\"", $"\"{Probe}\"", StringComparison.Ordinal)), (path, _) =>
        {
            // The sound content is a real replay with its level name swapped for the probe, so it
            // keeps the rest of what the reader requires.
            var file = ReplayFile.Read(path, out string? problem);
            return new(file?.LevelFile, problem is null ? [] : [problem]);
        }),
        ["outbox session"] = new(true, SessionOutbox.MaxBytes, d => Path.Combine(d, SessionOutbox.FolderName, "session-0000000001.json"), () => Utf8($"{{\n  \"key\": \"{Probe}\"\n}}"), (path, log) =>
        {
            // The outbox takes the data folder, which is two levels above the session file. Oldest
            // is null when it finds no session, and then there is no value.
            var outbox = new SessionOutbox(Path.GetDirectoryName(Path.GetDirectoryName(path)), log);
            var body = outbox.Oldest is { } name ? outbox.Read(name) : null;
            return Logged(log, body is null ? null : JsonDocument.Parse(body).RootElement.GetProperty("key").GetString());
        }, ListsFolders: false),
        ["preferences"] = new(true, PreferenceStore.MaxFileBytes, d => Path.Combine(d, PreferenceStore.FileName), () => Utf8($"{{\n  \"strings\": {{\n    \"k\": \"{Probe}\"\n  }}\n}}"),
            (path, log) => Logged(log, new PreferenceStore(path, log).GetString("k", "") is { Length: > 0 } v ? v : null)),
        ["save file"] = new(false, SaveFormat.MaxFileBytes, d => Path.Combine(d, "Nubra.dat"), () => NrbfSaveWriter.Write(new SaveLoadSystem { StarCount = 7, backgrounds = [] }), (path, _) =>
        {
            try
            {
                // The binary save has no text field to carry the probe, so a star count of 7
                // stands for it.
                return new(SaveFile.ReadFile(path).StarCount == 7 ? Probe : "other", []);
            }
            catch (Exception e) when (e is SaveFormatException or IOException or UnauthorizedAccessException)
            {
                // Only the three exception types named in the filter count as a report. Any other
                // escapes and fails the case.
                return new(null, [$"{path}: {e.Message}"]);
            }
        }),
    };

    /// <summary>
    /// The rows hold only names, and the test looks the reader up again. Nine readers with five
    /// damages each, plus three more for the eight text formats, make 69 cases.
    /// </summary>
    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        foreach (var (name, reader) in Readers)
        {
            foreach (var damage in new[] { "fifo", "folder", "link to /dev/zero", "too large", "unreadable" })
            {
                cases.Add(name, damage);
            }
            if (reader.IsText)
            {
                foreach (var damage in new[] { "invalid UTF-8", "lone surrogate escape", "byte-order mark" })
                {
                    cases.Add(name, damage);
                }
            }
        }
        return cases;
    }

    /// <summary>
    /// The read runs on another thread with a limit of one minute, so a reader that blocks fails
    /// its case and does not hang the whole run.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(Cases))]
    public async Task A_damaged_file_costs_one_line_and_never_blocks(string readerName, string damage)
    {
        var reader = Readers[readerName];
        Skip.If(damage == "unreadable" && GetUid() == 0,
            "root reads any file whatever its permissions; check this one by hand as another user");
        string path = reader.Place(_directory);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        byte[] good = reader.Good();
        // Taken from the sound bytes. The text damages add no line break before the probe, so the
        // number still holds for the damaged file. The binary format has no lines and gets 0,
        // which is not used.
        int probeLine = reader.IsText ? LineOf(good, Probe) : 0;
        // Each arm creates the damage and gives back the words the report must contain. Nothing
        // exists at the path yet, which making a FIFO, folder or link requires. The FIFO mode in
        // binary is 0644 in octal. An empty text marks the byte-order mark, the one case that is
        // no fault.
        string expected = damage switch
        {
            "fifo" => Make(() => Assert.Equal(0, MakeFifo(path, 0b110_100_100)), "it is a FIFO, not a file"),
            "folder" => Make(() => Directory.CreateDirectory(path), "it is a folder, not a file"),
            "link to /dev/zero" => Make(() => File.CreateSymbolicLink(path, "/dev/zero"), "it is a character device, not a file"),
            "too large" => Make(() => WriteSparse(path, good, reader.MaxBytes + 1), $"more than the {reader.MaxBytes:N0}"),
            "unreadable" => Make(() => { File.WriteAllBytes(path, good); File.SetUnixFileMode(path, UnixFileMode.None); }, "permission denied"),
            // Text faults name the line; the level reader words them itself, with the field.
            "invalid UTF-8" => Make(() => File.WriteAllBytes(path, Replace(good, Utf8(Probe), [(byte)'P', 0xFF, 0xFE, (byte)'b'])), "UTF-8"),
            "lone surrogate escape" => Make(() => File.WriteAllBytes(path, Replace(good, Utf8(Probe), Utf8("\\ud800Probe"))), "surrogate"),
            _ => Make(() => File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. good]), ""),
        };
        var log = new Log();

        // A FIFO opened for reading would wait for a writer: the reader must not open it at all.
        var outcome = await Task.Run(() => reader.Read(path, log)).WaitAsync(TimeSpan.FromMinutes(1));

        // The value has to come through intact, and no line may name the file. Lines about
        // anything else are allowed.
        if (expected.Length == 0)
        {
            Assert.Equal(Probe, outcome.Value);
            Assert.DoesNotContain(outcome.Report, line => line.Contains(path, StringComparison.Ordinal));
            return;
        }
        // A default, null or a different text is acceptable here, as long as the damaged value is
        // not passed off as read.
        Assert.NotEqual(Probe, outcome.Value);
        // Such a reader never sees the folder as a session file, so there is no fault to report.
        if (damage == "folder" && !reader.ListsFolders)
        {
            return;
        }
        // Exactly one line may name the path, so a fault reported twice fails as well.
        string report = Assert.Single(outcome.Report, line => line.Contains(path, StringComparison.Ordinal));
        Assert.Contains(expected, report, StringComparison.Ordinal);
        if (damage is "invalid UTF-8" or "lone surrogate escape")
        {
            Assert.Contains($"{path}({probeLine}): ", report, StringComparison.Ordinal);
        }
        // Keeps a report from quoting the file's content at length.
        Assert.True(report.Length < 400, $"a short line, not {report.Length} characters");
    }

    [Fact]
    public void Damaged_text_in_the_services_settings_costs_only_the_values_it_is_in()
    {
        string path = Path.Combine(_directory, "KZConfigData.json");
        File.WriteAllBytes(path, [.. Utf8("{\n  \"gameKzId\": \"abc\",\n  \"productName\": \"Cube"), 0xFF, 0xFE, .. Utf8("fold\",\n  \"ABSamples\": [\"\\udc00\"],\n  \"UseBanners\": false\n}")]);
        var log = new Log();

        var (config, _) = KZConfigFile.Load(path, log);

        Assert.Equal(("abc", new KZConfig().productName, false), (config.gameKzId, config.productName, config.UseBanners));
        Assert.Empty(config.ABSamples);
        // Two faults still make one line: it gives the place of the first and names both settings.
        var line = Assert.Single(log.Lines, l => l.Text.Contains(path, StringComparison.Ordinal)).Text;
        Assert.Equal($"{path}(3): not valid UTF-8 (byte 0xFF); 'productName', 'ABSamples' keep their defaults, the other settings are read.", line);
    }

    /// <summary>
    /// Lets a switch arm do its work and still be an expression.
    /// </summary>
    private static string Make(Action make, string expected)
    {
        make();
        return expected;
    }

    /// <summary>
    /// The value is an argument and so is worked out first. By the time the log is copied here, the
    /// reader has already written its lines.
    /// </summary>
    private static Outcome Logged(Log log, string? value) => new(value, [.. log.Lines.Select(l => l.Text)]);

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// Counts the line breaks before the first probe and adds one: in the preferences content two
    /// come before it, so the line is 3.
    /// </summary>
    private static int LineOf(byte[] text, string probe) =>
        Encoding.UTF8.GetString(text, 0, text.AsSpan().IndexOf(Utf8(probe))).Count(c => c == '\n') + 1;

    /// <summary>
    /// Changes the first match only. The assertion stops a case whose content has lost the probe,
    /// since there would be no place for the damage.
    /// </summary>
    private static byte[] Replace(byte[] text, byte[] find, byte[] with)
    {
        int at = text.AsSpan().IndexOf(find);
        Assert.True(at >= 0);
        return [.. text.AsSpan(0, at), .. with, .. text.AsSpan(at + find.Length)];
    }

    /// <summary>
    /// Writes the sound content and then stretches the file to the wanted length without writing
    /// the rest. A limit of many megabytes can be passed by one byte at little cost, and the added
    /// part reads as zeros.
    /// </summary>
    private static void WriteSparse(string path, byte[] start, long length)
    {
        using var file = new FileStream(path, FileMode.Create);
        file.Write(start);
        file.SetLength(length);
    }

    /// <summary>
    /// Returns 0 on success, which the caller asserts. .NET has no call of its own for making a
    /// FIFO.
    /// </summary>
    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);

    /// <summary>
    /// Gives 0 for root, for whom removing the permissions would not make a file unreadable.
    /// </summary>
    [DllImport("libc", EntryPoint = "getuid")]
    private static extern uint GetUid();
}
