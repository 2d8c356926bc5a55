/*
 * Tests how the player's record is kept on disk: created, written through a temporary file with
 * the previous one as backup, and recovered when files are damaged, missing, blocked or replaced.
 * Each test puts files at the save's name, at .tmp or at .bak, runs Load or Write, and then checks
 * the record, the folder and the log. Making another SaveFile over the same folder plays the part
 * of a new start of the game. Records are compared through the bytes the game's writer produces
 * for them.
 */
using System.Text;
using Cubefold.Platform;
using Zendrel;

namespace Cubefold.Game.Tests.Save;

public sealed class SaveFileTests : IDisposable
{
    /// <summary>
    /// A fixed time, so the creation date can be compared exactly and all files set aside within a
    /// test fall on the same second.
    /// </summary>
    private static readonly DateTimeOffset Today = new(2026, 12, 24, 13, 5, 0, TimeSpan.FromHours(1));
    /// <summary>
    /// xunit makes a new instance of the class for each test case, so neither the folder nor the
    /// log is shared between cases.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("cubefold-save-").FullName;
    private readonly Log _log = new();

    /// <summary>
    /// Delete throws when the folder is gone, so a test that removes it has to have it back by its
    /// end.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private SaveFile NewFile(string? dir = null) => new(dir ?? _dir, _log, new FixedCalendarClock(Today));

    private string MainPath => _dir + "/Nubra.dat";

    private static byte[] Bytes(SaveLoadSystem record) => NrbfSaveWriter.Write(record);

    /// <summary>
    /// Comparing the written form covers all that the writer stores, without needing equality on
    /// the record class.
    /// </summary>
    private static void AssertSame(SaveLoadSystem expected, SaveLoadSystem actual) => Assert.Equal(Bytes(expected), Bytes(actual));

    /// <summary>
    /// The values of a record made from nothing: two hearts, sound, music and vibration on, and the
    /// heart date taken from the fixed clock.
    /// </summary>
    private static void AssertCreationValues(SaveLoadSystem record)
    {
        Assert.Equal((0, 0, 0, 2, 0), (record.LevelIndex, record.RealLevelIndex, record.RandomLevelIndex, record.HeartCount, record.StarCount));
        Assert.Equal((true, true, true, false), (record.EnableSound, record.EnableMusic, record.EnableVibration, record.ShowDiamondErnAnim));
        Assert.Null(record.backgrounds);
        Assert.Equal(DateTimeBinary.FromLocal(Today), record.LastHeartGainDate);
    }

    [Fact]
    public void A_missing_file_gives_the_creation_values_and_writes_them()
    {
        var record = NewFile().Load();
        AssertCreationValues(record);
        Assert.True(record.LastHeartGainDate < 0, "the local kind sets the top bit");
        // Reads the file back from disk, which shows that Load itself has written the new record.
        AssertSame(record, SaveFile.ReadFile(MainPath));
        Assert.DoesNotContain(_log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Each_write_keeps_the_previous_file_as_the_backup()
    {
        var file = NewFile();
        var first = SaveFormatTests.SmallRecord();
        var second = SaveFormatTests.SmallRecord();
        // A different star count, so the main file and the backup can be told apart.
        second.StarCount = 9;
        Assert.True(file.Write(first));
        Assert.True(file.Write(second));
        AssertSame(second, SaveFile.ReadFile(MainPath));
        AssertSame(first, SaveFile.ReadFile(file.BackupPath!));
        Assert.False(File.Exists(file.TemporaryPath));
    }

    /// <summary>
    /// Overwrites bytes in place at the first match and moves nothing, so the replacement should be
    /// as long as the text it covers. The length prefix in front of the text stays as it was.
    /// </summary>
    private static byte[] Patch(byte[] bytes, string find, string replace)
    {
        var text = Encoding.UTF8.GetBytes(find);
        int at = bytes.AsSpan().IndexOf(text);
        Assert.True(at >= 0);
        var copy = (byte[])bytes.Clone();
        Encoding.UTF8.GetBytes(replace).CopyTo(copy, at);
        return copy;
    }

    /// <summary>
    /// Finds a record by its opening bytes and overwrites the four-byte number at offsetInFind from
    /// the start of that match, on a copy.
    /// </summary>
    private static byte[] PatchInt(byte[] bytes, byte[] find, int offsetInFind, int value)
    {
        int at = bytes.AsSpan().IndexOf(find);
        Assert.True(at >= 0);
        var copy = (byte[])bytes.Clone();
        BitConverter.GetBytes(value).CopyTo(copy, at + offsetInFind);
        return copy;
    }

    /// <summary>
    /// Only the names are test data; the test looks up the function for its name, since a delegate
    /// would not make a readable or serializable case.
    /// </summary>
    public static TheoryData<string> Damages() => [.. Damage.Keys];

    /// <summary>
    /// Each function turns the bytes of a good file into a bad one, on a slice or a copy; some
    /// ignore the input and build their own. The offsets follow from the parts before the length:
    /// the flag array has a type byte and a four-byte id, so 1 + 4 = 5, and the background array
    /// has 1 + 4 + 1 + 4 = 10.
    /// </summary>
    private static readonly Dictionary<string, Func<byte[], byte[]>> Damage = new()
    {
        ["empty"] = _ => [],
        ["truncated in the header"] = b => b[..9],
        ["truncated in the root's names"] = b => b[..80],
        ["truncated in the flags"] = b => b[..^60],
        ["truncated before the message end"] = b => b[..^1],
        ["record type byte flipped"] = b => { var c = (byte[])b.Clone(); c[0] ^= 0xFF; return c; },
        ["member type flipped to a string"] = b => Patch(b, "ShowDiamondErnAnim", "ShowDiamondErnAnim"[..^1] + "X"),
        ["another root class"] = b => Patch(b, "Zendrel.SaveLoadSystem", "Zendrel.SaveLoadSysten"),
        ["another library"] = b => Patch(b, "Cubefold.Game,", "Cubefold.Gamf,"),
        ["a flag array of 127"] = b => PatchInt(b, SaveBytes.Of((byte)15, 10), 5, 127),
        ["a huge claimed flag array"] = b => PatchInt(b, SaveBytes.Of((byte)15, 10), 5, int.MaxValue),
        ["a huge claimed background array"] = b => PatchInt(b, SaveBytes.Of((byte)7, 3, (byte)0, 1), 10, 0x3FFFFFFF),
        ["text, not a record"] = _ => Encoding.UTF8.GetBytes("{\"StarCount\": 12}"),
        ["a background list of 10^9 nulls"] = _ => new HandMadeRecord().NullBackgrounds(1_000_000_000).Bytes(),
        ["stars below zero"] = _ => new HandMadeRecord { Values = { [4] = -50 } }.Bytes(),
        ["StarCount an Object member holding null"] = _ => new HandMadeRecord().StarsAsObject((byte)10).Bytes(),
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_set_aside_and_the_backup_restored(string damage)
    {
        var file = NewFile();
        var older = SaveFormatTests.SmallRecord();
        older.StarCount = 40;
        // The second write pushes this record into the backup, where its 40 stars mark it as the
        // one to be restored.
        file.Write(older);
        file.Write(SaveFormatTests.SmallRecord());
        var damaged = Damage[damage](File.ReadAllBytes(MainPath));
        File.WriteAllBytes(MainPath, damaged);

        // A new SaveFile, so nothing remembered from the writes above can help the recovery.
        var loaded = NewFile().Load();

        AssertSame(older, loaded);
        AssertSame(older, SaveFile.ReadFile(MainPath));
        string aside = Assert.Single(Directory.GetFiles(_dir, "Nubra.dat.damaged-*"));
        // The bad file has to be kept byte for byte, so that the player's data is not lost with
        // the recovery.
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        var error = Assert.Single(_log.Lines, l => l.Level == LogLevel.Error).Text;
        Assert.Contains(aside, error);
        Assert.Contains("restored the backup", error);
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("another root class")]
    [InlineData("a huge claimed flag array")]
    public void Without_a_readable_backup_a_damaged_file_gives_a_new_record(string damage)
    {
        var good = Bytes(SaveFormatTests.SmallRecord());
        File.WriteAllBytes(MainPath, Damage[damage](good));
        // The backup is cut to 50 bytes, so neither file can be read and only a new record is
        // left.
        File.WriteAllBytes(MainPath + ".bak", good[..50]);

        var loaded = NewFile().Load();

        AssertCreationValues(loaded);
        AssertSame(loaded, SaveFile.ReadFile(MainPath));
        Assert.Single(Directory.GetFiles(_dir, "Nubra.dat.damaged-*"));
        Assert.Contains("starting a new record", Assert.Single(_log.Lines, l => l.Level == LogLevel.Error).Text);
    }

    [Fact]
    public void Files_set_aside_on_the_same_second_never_overwrite_each_other()
    {
        for (int i = 0; i < 3; i++)
        {
            File.WriteAllBytes(MainPath, [(byte)i]);
            NewFile().Load();
        }
        // With the clock fixed, the three names would clash. The single byte in each file tells
        // which ones were kept.
        var kept = Directory.GetFiles(_dir, "Nubra.dat.damaged-*").Select(File.ReadAllBytes).Select(b => (int)b.Single()).Order();
        Assert.Equal([0, 1, 2], kept);
    }

    [Fact]
    public void After_a_crash_between_the_renames_the_finished_temporary_file_is_the_record()
    {
        var file = NewFile();
        var older = SaveFormatTests.SmallRecord();
        older.StarCount = 1;
        var newer = SaveFormatTests.SmallRecord();
        // The state between the two renames: the old file has already become the backup, the new
        // one still has its temporary name, and nothing stands at the save's name.
        File.WriteAllBytes(file.BackupPath!, Bytes(older));
        File.WriteAllBytes(file.TemporaryPath!, Bytes(newer));
        AssertSame(newer, NewFile().Load());
        AssertSame(newer, SaveFile.ReadFile(MainPath));

        // A torn temporary file: the backup it was about to replace is the record.
        File.Delete(MainPath);
        File.WriteAllBytes(file.TemporaryPath!, Bytes(newer)[..100]);
        File.WriteAllBytes(file.BackupPath!, Bytes(older));
        AssertSame(older, NewFile().Load());

        // With the file in place, a torn temporary file is a leftover and changes nothing.
        File.WriteAllBytes(file.TemporaryPath!, Bytes(newer)[..100]);
        AssertSame(older, NewFile().Load());
    }

    public static TheoryData<string> Obstacles() => ["a folder at the file", "the data folder is a file"];

    [Theory]
    [MemberData(nameof(Obstacles))]
    public void A_failed_write_is_logged_once_keeps_the_record_and_the_next_save_tries_again(string obstacle)
    {
        string dir = _dir;
        switch (obstacle)
        {
            case "a folder at the file":
                Directory.CreateDirectory(MainPath);
                break;
            default:
                // The folder's path is now a plain file, so nothing can be created beneath it.
                dir = Path.Combine(_dir, "plain-file");
                File.WriteAllText(dir, "not a folder");
                break;
        }
        var file = NewFile(dir);
        var record = SaveFormatTests.SmallRecord();
        record.StarCount = 77;

        Assert.False(file.Write(record));
        Assert.False(file.Write(record));
        Assert.True(file.LastWriteFailed);
        // Both writes failed, but the same failure is logged only the first time.
        Assert.Single(_log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("could not be written"));
        Assert.Equal(77, record.StarCount);
        // The record must still count as changed, or a later save could take it for already
        // written.
        Assert.True(file.HasChanges(record));

        // Clears whichever folders stand in the way; this Delete works on empty ones only.
        foreach (string folder in new[] { MainPath, MainPath + ".tmp" }.Where(Directory.Exists))
        {
            Directory.Delete(folder);
        }
        // True only in the second case, where dir is the plain file. In the first, dir is the test
        // folder itself and File.Exists gives false.
        if (File.Exists(dir))
        {
            File.Delete(dir);
            Directory.CreateDirectory(dir);
        }
        // The same SaveFile has to recover once the obstacle is gone, without being made anew.
        Assert.True(file.Write(record));
        AssertSame(record, SaveFile.ReadFile(dir + "/Nubra.dat"));
        Assert.False(file.HasChanges(record));
    }

    /// <summary>
    /// .NET has no call that makes a FIFO, so the system's mkfifo does it. The exit code is checked
    /// so that a test cannot pass without its pipe.
    /// </summary>
    private static async Task MakeFifo(string path)
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
        await mkfifo.WaitForExitAsync();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    public static TheoryData<string> InTheWay() =>
        ["a folder at the temporary name", "a FIFO at the temporary name", "a link at the temporary name", "a folder at the backup name", "a link to a folder at the backup name"];

    [Theory]
    [MemberData(nameof(InTheWay))]
    public async Task Whatever_stands_at_the_temporary_or_backup_name_is_cleared_once_and_every_save_works(string obstacle)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        var file = NewFile();
        var first = SaveFormatTests.SmallRecord();
        // Leaves a save but no backup yet, so both the temporary and the backup name are free for
        // the obstacle.
        Assert.True(file.Write(first));
        string elsewhere = Path.Combine(_dir, "elsewhere");
        Directory.CreateDirectory(elsewhere);
        // The links below lead here. This file must come through unchanged, so a link has to be
        // removed and not written through.
        File.WriteAllText(Path.Combine(elsewhere, "keep.txt"), "the player's");
        switch (obstacle)
        {
            case "a folder at the temporary name":
                Directory.CreateDirectory(file.TemporaryPath!);
                File.WriteAllText(Path.Combine(file.TemporaryPath!, "keep.txt"), "the player's");
                break;
            case "a FIFO at the temporary name":
                await MakeFifo(file.TemporaryPath!);
                break;
            case "a link at the temporary name":
                File.CreateSymbolicLink(file.TemporaryPath!, Path.Combine(elsewhere, "keep.txt"));
                break;
            case "a folder at the backup name":
                Directory.CreateDirectory(file.BackupPath!);
                File.WriteAllText(Path.Combine(file.BackupPath!, "keep.txt"), "the player's");
                break;
            default:
                File.CreateSymbolicLink(file.BackupPath!, elsewhere);
                break;
        }

        var records = new List<SaveLoadSystem>();
        // Three saves, so that the last two records can be told apart in the main file and the
        // backup, and a warning repeated on each save would show.
        for (int stars = 1; stars <= 3; stars++)
        {
            var record = SaveFormatTests.SmallRecord();
            record.StarCount = stars;
            records.Add(record);
            // Opening a FIFO for writing waits until someone reads it. Running the write as a task
            // with a time limit turns such a hang into a failure.
            Assert.True(await Task.Run(() => file.Write(record)).WaitAsync(TimeSpan.FromSeconds(20)), obstacle);
        }

        AssertSame(records[2], SaveFile.ReadFile(MainPath));
        AssertSame(records[1], SaveFile.ReadFile(file.BackupPath!));
        Assert.False(Path.Exists(file.TemporaryPath));
        Assert.Equal("the player's", File.ReadAllText(Path.Combine(elsewhere, "keep.txt")));
        Assert.DoesNotContain(_log.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains(obstacle.Contains("temporary") ? ".tmp" : ".bak", Assert.Single(_log.Lines, l => l.Level == LogLevel.Warning).Text);
        // "a link to a folder" does not start with "a folder", so this covers real folders only.
        // They have to be moved aside with what they hold, not deleted.
        if (obstacle.StartsWith("a folder", StringComparison.Ordinal))
        {
            string moved = Assert.Single(Directory.GetDirectories(_dir, "Nubra.dat.*.moved-*"));
            Assert.Equal("the player's", File.ReadAllText(Path.Combine(moved, "keep.txt")));
        }
    }

    [Fact]
    public async Task A_fifo_at_the_temporary_name_does_not_stop_the_backup_from_being_restored()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        var older = SaveFormatTests.SmallRecord();
        File.WriteAllBytes(MainPath + ".bak", Bytes(older));
        await MakeFifo(MainPath + ".tmp");

        // The pipe stands where the restored copy would be written, so the time limit guards
        // against a Load that waits on it forever.
        var loaded = await Task.Run(() => NewFile().Load()).WaitAsync(TimeSpan.FromSeconds(20));

        AssertSame(older, loaded);
        AssertSame(older, SaveFile.ReadFile(MainPath));
        Assert.False(Path.Exists(MainPath + ".tmp"));
        Assert.Single(_log.Lines, l => l.Text.Contains("FIFO"));
    }

    /// <summary>How the file at the save's name changes while the game runs, after the record was made or loaded.</summary>
    public static TheoryData<string> Replacements() =>
        ["no file at the start, then the folder is restored", "a record loaded, then the file is replaced", "no file at the start, and the first write failed"];

    /// <summary>
    /// In each case the SaveFile has a record in memory while another file appears at its path. The
    /// write must be refused, since that file is not one this run has read or written.
    /// </summary>
    [Theory]
    [MemberData(nameof(Replacements))]
    public void A_file_put_there_while_the_game_runs_is_never_saved_over(string replacement)
    {
        var players = SaveFormatTests.SmallRecord();
        players.StarCount = 4321;
        SaveFile file;
        SaveLoadSystem inMemory;
        switch (replacement)
        {
            case "no file at the start, then the folder is restored":
                file = NewFile();
                inMemory = file.Load();
                Directory.Delete(_dir, recursive: true);
                Directory.CreateDirectory(_dir);
                break;
            case "a record loaded, then the file is replaced":
                File.WriteAllBytes(MainPath, Bytes(SaveFormatTests.SmallRecord()));
                file = NewFile();
                inMemory = file.Load();
                break;
            default:
                // The data folder is a plain file while Load runs, so its first write fails. The
                // file then gives way to a real folder, where the player's save is placed.
                File.WriteAllText(_dir + "/blocker", "");
                file = NewFile(_dir + "/blocker");
                inMemory = file.Load();
                File.Delete(_dir + "/blocker");
                Directory.CreateDirectory(_dir + "/blocker");
                break;
        }
        // Taken from the SaveFile because the last case works in a subfolder and not at MainPath.
        string path = file.FilePath!;
        File.WriteAllBytes(path, Bytes(players));
        // The failed first write may already have logged an error, so only lines added after this
        // point are counted.
        int linesBefore = _log.Lines.Count;

        inMemory.StarCount = 7;
        Assert.False(file.Write(inMemory));
        // A second try must be refused as well, without another error line.
        Assert.False(file.Write(inMemory));

        AssertSame(players, SaveFile.ReadFile(path));
        Assert.True(file.LastWriteFailed);
        Assert.Contains("kept as it is", Assert.Single(_log.Lines.Skip(linesBefore), l => l.Level == LogLevel.Error).Text);

        // The next start reads the player's file as it was.
        AssertSame(players, NewFile(Path.GetDirectoryName(path)).Load());
    }

    [Fact]
    public void A_data_folder_removed_while_the_game_runs_gets_the_record_back_at_the_next_save()
    {
        var file = NewFile();
        var record = file.Load();
        Directory.Delete(_dir, recursive: true);
        record.StarCount = 12;
        // Nothing stands at the save's name here, so there is no file to protect and the write
        // makes the folder again.
        Assert.True(file.Write(record));
        AssertSame(record, SaveFile.ReadFile(MainPath));

        // A copy of what this run wrote, put back, is the same record and is replaced as usual.
        File.Copy(MainPath, MainPath + ".copy");
        File.Delete(MainPath);
        // The file is a new one on disk with the same bytes, so recognising it cannot depend on it
        // being the very file that was written.
        File.Move(MainPath + ".copy", MainPath);
        record.StarCount = 13;
        Assert.True(file.Write(record));
        AssertSame(record, SaveFile.ReadFile(MainPath));
    }

    [SkippableFact]
    public void A_file_this_user_cannot_open_is_reported_left_in_place_and_not_saved_over()
    {
        Skip.If(Environment.IsPrivilegedProcess, "Run as root, which opens any file: the permission case needs another user (check it by hand with setpriv).");
        if (OperatingSystem.IsWindows())
        {
            throw new SkipException("File modes are a Unix matter.");
        }
        var older = SaveFormatTests.SmallRecord();
        older.StarCount = 40;
        var newest = SaveFormatTests.SmallRecord();
        newest.StarCount = 900;
        File.WriteAllBytes(MainPath + ".bak", Bytes(older));
        File.WriteAllBytes(MainPath, Bytes(newest));
        // Without permission bits the owner cannot open the file, but the folder's rights still
        // allow renaming or replacing it. Leaving it in place is therefore something the code has
        // to choose.
        File.SetUnixFileMode(MainPath, UnixFileMode.None);
        try
        {
            var file = NewFile();
            var loaded = file.Load();

            AssertSame(older, loaded);
            // A file that cannot be opened is not known to be damaged, so it must not be set
            // aside.
            Assert.Empty(Directory.GetFiles(_dir, "Nubra.dat.damaged-*"));
            var error = Assert.Single(_log.Lines, l => l.Level == LogLevel.Error).Text;
            Assert.Contains("cannot be opened", error);
            Assert.Contains("playing on the backup", error);

            loaded.StarCount = 41;
            // Play goes on from the older backup, and writing that over the save would lose the
            // newest record with its 900 stars.
            Assert.False(file.Write(loaded));
            Assert.True(file.LastWriteFailed);
            Assert.Single(_log.Lines, l => l.Level == LogLevel.Error);
            // Opens the file up again so that its content can be compared.
            File.SetUnixFileMode(MainPath, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            AssertSame(newest, SaveFile.ReadFile(MainPath));
            AssertSame(older, SaveFile.ReadFile(MainPath + ".bak"));
        }
        finally
        {
            File.SetUnixFileMode(MainPath, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("device link")]
    public async Task A_special_file_at_the_save_is_set_aside_unopened_and_the_backup_restored(string kind)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        var older = SaveFormatTests.SmallRecord();
        older.StarCount = 40;
        File.WriteAllBytes(MainPath + ".bak", Bytes(older));
        if (kind == "fifo")
        {
            using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [MainPath]);
            await mkfifo.WaitForExitAsync();
        }
        else
        {
            // /dev/zero never comes to an end, so a reader that took in the whole file would not
            // return.
            File.CreateSymbolicLink(MainPath, "/dev/zero");
        }

        // The time limit makes a Load that opens the pipe or reads the device fail instead of
        // hanging the test run.
        var loaded = await Task.Run(() => NewFile().Load()).WaitAsync(TimeSpan.FromSeconds(20));

        AssertSame(older, loaded);
        AssertSame(older, SaveFile.ReadFile(MainPath));
        // Lists entries of any kind, as what was set aside is a pipe or a link and not a regular
        // file.
        Assert.Single(Directory.GetFileSystemEntries(_dir, "Nubra.dat.damaged-*"));
        Assert.Contains("restored the backup", Assert.Single(_log.Lines, l => l.Level == LogLevel.Error).Text);
    }

    [Fact]
    public void A_folder_where_the_file_should_be_is_left_alone_at_load()
    {
        Directory.CreateDirectory(MainPath);
        var record = NewFile().Load();
        AssertCreationValues(record);
        // Unlike a damaged file, a folder is not moved away; the game plays on with a new record.
        Assert.True(Directory.Exists(MainPath));
        Assert.Contains(_log.Lines, l => l.Text.Contains("is a folder"));
    }

    [Fact]
    public void No_mutation_of_a_valid_file_escapes_the_reader_as_anything_but_a_format_error()
    {
        var valid = Bytes(SaveFormatTests.SmallRecord());
        // The fixed seed makes the same 5000 mutations on each run, so a failure can be repeated.
        var random = new Random(11);
        int read = 0;
        for (int run = 0; run < 5000; run++)
        {
            var bytes = (byte[])valid.Clone();
            int length = bytes.Length;
            // The four kinds take turns: one byte replaced, two to seven bit flips, a shorter
            // length, and a four-byte number overwritten.
            switch (run % 4)
            {
                case 0:
                    bytes[random.Next(length)] = (byte)random.Next(256);
                    break;
                case 1:
                    for (int k = random.Next(2, 8); k > 0; k--)
                    {
                        bytes[random.Next(length)] ^= (byte)(1 << random.Next(8));
                    }
                    break;
                case 2:
                    // Only the length shrinks while the buffer keeps its old bytes, so the reader
                    // has to stop at the given length and not at the end of the array.
                    length = random.Next(length);
                    break;
                default:
                    // Stays far enough from the end for all four bytes to fit.
                    int at = random.Next(length - 4);
                    BitConverter.GetBytes(random.Next(4) switch { 0 => int.MaxValue, 1 => -1, 2 => 0, _ => random.Next() }).CopyTo(bytes, at);
                    break;
            }
            try
            {
                // Only SaveFormatException is caught. Any other exception, such as an index out of
                // range, leaves the loop and fails the test.
                NrbfSaveReader.Read(bytes, length);
                read++;
            }
            catch (SaveFormatException)
            {
            }
        }
        // Some mutations only change a value, and those records must still read.
        Assert.InRange(read, 1, 4999);
    }
}
