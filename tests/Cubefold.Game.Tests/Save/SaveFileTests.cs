using System.Text;
using Cubefold.Platform;
using Zendrel;

namespace Cubefold.Game.Tests.Save;

public sealed class SaveFileTests : IDisposable
{
    private static readonly DateTimeOffset Today = new(2026, 12, 24, 13, 5, 0, TimeSpan.FromHours(1));
    private readonly string _dir = Directory.CreateTempSubdirectory("cubefold-save-").FullName;
    private readonly Log _log = new();

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private SaveFile NewFile(string? dir = null) => new(dir ?? _dir, _log, new FixedCalendarClock(Today));

    private string MainPath => _dir + "/Nubra.dat";

    private static byte[] Bytes(SaveLoadSystem record) => NrbfSaveWriter.Write(record);

    private static void AssertSame(SaveLoadSystem expected, SaveLoadSystem actual) => Assert.Equal(Bytes(expected), Bytes(actual));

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
        AssertSame(record, SaveFile.ReadFile(MainPath));
        Assert.DoesNotContain(_log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Each_write_keeps_the_previous_file_as_the_backup()
    {
        var file = NewFile();
        var first = SaveFormatTests.SmallRecord();
        var second = SaveFormatTests.SmallRecord();
        second.StarCount = 9;
        Assert.True(file.Write(first));
        Assert.True(file.Write(second));
        AssertSame(second, SaveFile.ReadFile(MainPath));
        AssertSame(first, SaveFile.ReadFile(file.BackupPath!));
        Assert.False(File.Exists(file.TemporaryPath));
    }

    private static byte[] Patch(byte[] bytes, string find, string replace)
    {
        var text = Encoding.UTF8.GetBytes(find);
        int at = bytes.AsSpan().IndexOf(text);
        Assert.True(at >= 0);
        var copy = (byte[])bytes.Clone();
        Encoding.UTF8.GetBytes(replace).CopyTo(copy, at);
        return copy;
    }

    private static byte[] PatchInt(byte[] bytes, byte[] find, int offsetInFind, int value)
    {
        int at = bytes.AsSpan().IndexOf(find);
        Assert.True(at >= 0);
        var copy = (byte[])bytes.Clone();
        BitConverter.GetBytes(value).CopyTo(copy, at + offsetInFind);
        return copy;
    }

    public static TheoryData<string> Damages() => [.. Damage.Keys];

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
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_set_aside_and_the_backup_restored(string damage)
    {
        var file = NewFile();
        var older = SaveFormatTests.SmallRecord();
        older.StarCount = 40;
        file.Write(older);
        file.Write(SaveFormatTests.SmallRecord());
        var damaged = Damage[damage](File.ReadAllBytes(MainPath));
        File.WriteAllBytes(MainPath, damaged);

        var loaded = NewFile().Load();

        AssertSame(older, loaded);
        AssertSame(older, SaveFile.ReadFile(MainPath));
        string aside = Assert.Single(Directory.GetFiles(_dir, "Nubra.dat.damaged-*"));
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

    public static TheoryData<string> Obstacles() => ["a folder at the file", "a folder at the temporary file", "the data folder is a file"];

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
            case "a folder at the temporary file":
                File.WriteAllBytes(MainPath, Bytes(SaveFormatTests.SmallRecord()));
                Directory.CreateDirectory(MainPath + ".tmp");
                break;
            default:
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
        Assert.Single(_log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("could not be written"));
        Assert.Equal(77, record.StarCount);
        Assert.True(file.HasChanges(record));

        foreach (string folder in new[] { MainPath, MainPath + ".tmp" }.Where(Directory.Exists))
        {
            Directory.Delete(folder);
        }
        if (File.Exists(dir))
        {
            File.Delete(dir);
            Directory.CreateDirectory(dir);
        }
        Assert.True(file.Write(record));
        AssertSame(record, SaveFile.ReadFile(dir + "/Nubra.dat"));
        Assert.False(file.HasChanges(record));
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
            File.CreateSymbolicLink(MainPath, "/dev/zero");
        }

        var loaded = await Task.Run(() => NewFile().Load()).WaitAsync(TimeSpan.FromSeconds(20));

        AssertSame(older, loaded);
        AssertSame(older, SaveFile.ReadFile(MainPath));
        Assert.Single(Directory.GetFileSystemEntries(_dir, "Nubra.dat.damaged-*"));
        Assert.Contains("restored the backup", Assert.Single(_log.Lines, l => l.Level == LogLevel.Error).Text);
    }

    [Fact]
    public void A_folder_where_the_file_should_be_is_left_alone_at_load()
    {
        Directory.CreateDirectory(MainPath);
        var record = NewFile().Load();
        AssertCreationValues(record);
        Assert.True(Directory.Exists(MainPath));
        Assert.Contains(_log.Lines, l => l.Text.Contains("is a folder"));
    }

    [Fact]
    public void No_mutation_of_a_valid_file_escapes_the_reader_as_anything_but_a_format_error()
    {
        var valid = Bytes(SaveFormatTests.SmallRecord());
        var random = new Random(11);
        int read = 0;
        for (int run = 0; run < 5000; run++)
        {
            var bytes = (byte[])valid.Clone();
            int length = bytes.Length;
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
                    length = random.Next(length);
                    break;
                default:
                    int at = random.Next(length - 4);
                    BitConverter.GetBytes(random.Next(4) switch { 0 => int.MaxValue, 1 => -1, 2 => 0, _ => random.Next() }).CopyTo(bytes, at);
                    break;
            }
            try
            {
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
