using System.Formats.Nrbf;
using Zendrel;
using Zendrel.Tasks;

namespace Cubefold.Game.Tests.Save;

public class SaveFormatTests
{
    private const string Library = "Cubefold.Game, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    /// <summary>Two backgrounds: one group of 2 tasks (the second done), one group of 3 tasks (the first done).</summary>
    internal static SaveLoadSystem SmallRecord()
    {
        var record = new SaveLoadSystem
        {
            LevelIndex = 7,
            RealLevelIndex = -3,
            RandomLevelIndex = 5,
            HeartCount = 2,
            StarCount = 123,
            LastHeartGainDate = unchecked((long)0x88D9_1234_5678_9ABCUL),
            EnableSound = true,
            EnableMusic = false,
            EnableVibration = true,
            backgrounds = [new TaskManagerSaveData(1), new TaskManagerSaveData(1)],
            ShowDiamondErnAnim = false,
        };
        record.backgrounds[0].groups[0].tasksStatus[1] = true;
        record.backgrounds[1].groups[0].tasksStatus[0] = true;
        return record;
    }

    private static byte[] Flags(params int[] set)
    {
        var flags = new byte[128];
        foreach (int i in set)
        {
            flags[i] = 1;
        }
        return flags;
    }

    /// <summary>The stream the small record must give, record by record with its object id.</summary>
    public static TheoryData<string, byte[]> ExpectedRecords()
    {
        var rootMembers = SaveBytes.Of(
            (byte)5, 1, "Zendrel.SaveLoadSystem", 11,
            "LevelIndex", "RealLevelIndex", "RandomLevelIndex", "HeartCount", "StarCount", "LastHeartGainDate",
            "EnableSound", "EnableMusic", "EnableVibration", "backgrounds", "ShowDiamondErnAnim",
            new byte[] { 0, 0, 0, 0, 0, 0, 0, 0, 0, 4, 0 },
            new byte[] { 8, 8, 8, 8, 8, 9, 1, 1, 1 }, "Zendrel.Tasks.TaskManagerSaveData[]", 2, (byte)1,
            2,
            7, -3, 5, 2, 123, unchecked((long)0x88D9_1234_5678_9ABCUL), true, false, true, (byte)9, 3, false);
        return new TheoryData<string, byte[]>
        {
            { "header, root 1", SaveBytes.Of((byte)0, 1, -1, 1, 0) },
            { "library 2", SaveBytes.Of((byte)12, 2, Library) },
            { "root 1, backgrounds -> 3", rootMembers },
            { "background array 3 -> 4, 5", SaveBytes.Of((byte)7, 3, (byte)0, 1, 2, (byte)4, "Zendrel.Tasks.TaskManagerSaveData", 2, (byte)9, 4, (byte)9, 5) },
            { "background 4 (class), groups -> 6", SaveBytes.Of((byte)5, 4, "Zendrel.Tasks.TaskManagerSaveData", 1, "groups", (byte)4, "Zendrel.Tasks.TaskGroupSaveData[]", 2, 2, (byte)9, 6) },
            { "background 5 (id of 4), groups -> 7", SaveBytes.Of((byte)1, 5, 4, (byte)9, 7) },
            { "group array 6 -> 8", SaveBytes.Of((byte)7, 6, (byte)0, 1, 1, (byte)4, "Zendrel.Tasks.TaskGroupSaveData", 2, (byte)9, 8) },
            { "group array 7 -> 9", SaveBytes.Of((byte)7, 7, (byte)0, 1, 1, (byte)4, "Zendrel.Tasks.TaskGroupSaveData", 2, (byte)9, 9) },
            { "group 8 (class), flags -> 10", SaveBytes.Of((byte)5, 8, "Zendrel.Tasks.TaskGroupSaveData", 1, "tasksStatus", (byte)7, (byte)1, 2, (byte)9, 10) },
            { "group 9 (id of 8), flags -> 11", SaveBytes.Of((byte)1, 9, 8, (byte)9, 11) },
            { "flags 10", SaveBytes.Of((byte)15, 10, 128, (byte)1, Flags(1)) },
            { "flags 11", SaveBytes.Of((byte)15, 11, 128, (byte)1, Flags(0)) },
            { "message end", SaveBytes.Of((byte)11) },
        };
    }

    [Fact]
    public void The_writer_lays_out_every_record_in_order_with_its_id()
    {
        var written = NrbfSaveWriter.Write(SmallRecord());
        int at = 0;
        foreach (var row in ExpectedRecords())
        {
            string name = (string)row[0];
            var expected = (byte[])row[1];
            Assert.True(at + expected.Length <= written.Length, $"stream ends before {name}");
            Assert.True(expected.AsSpan().SequenceEqual(written.AsSpan(at, expected.Length)), $"record '{name}' at byte {at} differs");
            at += expected.Length;
        }
        Assert.Equal(written.Length, at);
    }

    [Fact]
    public void The_safe_decoder_reads_the_names_types_and_values()
    {
        var root = (ClassRecord)NrbfDecoder.Decode(new MemoryStream(NrbfSaveWriter.Write(SmallRecord())));
        Assert.Equal("Zendrel.SaveLoadSystem", root.TypeName.FullName);
        Assert.Equal(Library, root.TypeName.AssemblyName!.FullName);
        Assert.Equal(
            ["LevelIndex", "RealLevelIndex", "RandomLevelIndex", "HeartCount", "StarCount", "LastHeartGainDate", "EnableSound", "EnableMusic", "EnableVibration", "backgrounds", "ShowDiamondErnAnim"],
            root.MemberNames);
        Assert.Equal((7, -3, 5, 2, 123), (root.GetInt32("LevelIndex"), root.GetInt32("RealLevelIndex"), root.GetInt32("RandomLevelIndex"), root.GetInt32("HeartCount"), root.GetInt32("StarCount")));
        Assert.Equal(unchecked((long)0x88D9_1234_5678_9ABCUL), root.GetInt64("LastHeartGainDate"));
        Assert.Equal((true, false, true, false), (root.GetBoolean("EnableSound"), root.GetBoolean("EnableMusic"), root.GetBoolean("EnableVibration"), root.GetBoolean("ShowDiamondErnAnim")));

        var backgrounds = ((SZArrayRecord<SerializationRecord>)root.GetArrayRecord("backgrounds")!).GetArray();
        Assert.Equal(2, backgrounds.Length);
        int[] done = [1, 0];
        for (int i = 0; i < 2; i++)
        {
            var background = (ClassRecord)backgrounds[i]!;
            Assert.Equal("Zendrel.Tasks.TaskManagerSaveData", background.TypeName.FullName);
            var group = (ClassRecord)((SZArrayRecord<SerializationRecord>)background.GetArrayRecord("groups")!).GetArray().Single()!;
            Assert.Equal("Zendrel.Tasks.TaskGroupSaveData", group.TypeName.FullName);
            var flags = ((SZArrayRecord<bool>)group.GetArrayRecord("tasksStatus")!).GetArray();
            Assert.Equal(128, flags.Length);
            Assert.Equal([done[i]], Enumerable.Range(0, 128).Where(t => flags[t]));
        }
    }

    [Fact]
    public void A_record_without_arrays_stores_a_null_and_ends()
    {
        var written = NrbfSaveWriter.Write(new SaveLoadSystem());
        // ... EnableVibration, ObjectNull for backgrounds, ShowDiamondErnAnim, MessageEnd.
        Assert.Equal(new byte[] { 1, 10, 0, 11 }, written[^4..]);
        Assert.Null(NrbfSaveReader.Read(written).backgrounds);
    }

    public static TheoryData<string, SaveLoadSystem> RoundTrips() => new()
    {
        { "small", SmallRecord() },
        { "no arrays", new SaveLoadSystem { StarCount = int.MaxValue, HeartCount = int.MinValue, EnableSound = false, ShowDiamondErnAnim = true, LastHeartGainDate = -1 } },
        { "no backgrounds", new SaveLoadSystem { backgrounds = [] } },
        { "a background without groups, then one with three", new SaveLoadSystem { backgrounds = [new TaskManagerSaveData(0), new TaskManagerSaveData(3)] } },
        { "4 x 4, every flag set", Full(4, 4) },
    };

    [Theory]
    [MemberData(nameof(RoundTrips))]
    public void Records_read_back_as_written_even_with_stale_bytes_after_the_end(string name, SaveLoadSystem record)
    {
        var written = NrbfSaveWriter.Write(record);
        var stale = written.Concat(Enumerable.Repeat((byte)0xA5, 300)).ToArray();
        foreach (var bytes in new[] { written, stale })
        {
            var read = NrbfSaveReader.Read(bytes);
            Assert.True(NrbfSaveWriter.Write(read).AsSpan().SequenceEqual(written), name);
        }
    }

    [Fact]
    public void The_hand_made_stream_is_a_record_the_reader_takes()
    {
        var record = NrbfSaveReader.Read(new HandMadeRecord().Bytes());
        Assert.Equal((10, 2, true), (record.StarCount, record.HeartCount, record.EnableVibration));
        Assert.Null(record.backgrounds);
    }

    public static TheoryData<string> Refusals() => [.. Refused.Keys];

    /// <summary>Streams the game never writes, each with a part of the message that must say why.</summary>
    private static readonly Dictionary<string, (Func<byte[]> Bytes, string Says)> Refused = new()
    {
        ["a list of 10^8 nulls"] = (() => new HandMadeRecord().NullBackgrounds(100_000_000).Bytes(), "more than the file can hold"),
        ["a list of 2,147,483,591 nulls"] = (() => new HandMadeRecord().NullBackgrounds(2_147_483_591).Bytes(), "more than the file can hold"),
        ["a list of 3 nulls"] = (() => new HandMadeRecord().NullBackgrounds(3).Bytes(), "backgrounds[0] is not a"),
        ["StarCount an Object member holding null"] = (() => new HandMadeRecord().StarsAsObject((byte)10).Bytes(), "StarCount is a member of the wrong type"),
        ["StarCount an Object member holding a string"] = (() => new HandMadeRecord().StarsAsObject((byte)6, 9, "12").Bytes(), "StarCount is a member of the wrong type"),
        ["backgrounds an Int32 member"] = (() => WithBackgroundsAsInt32(), "backgrounds is a member of the wrong type"),
        ["stars below zero"] = (() => new HandMadeRecord { Values = { [4] = -50 } }.Bytes(), "StarCount is -50, below zero"),
        ["the least stars an int holds"] = (() => new HandMadeRecord { Values = { [4] = int.MinValue } }.Bytes(), "below zero"),
        ["a 70,000-character member name"] = (() => new HandMadeRecord { Names = { [5] = new string('B', 70_000) } }.Bytes(), "(70000 characters)"),
        ["a 70,000-character class name"] = (() => new HandMadeRecord { ClassName = "Zendrel." + new string('C', 70_000) }.Bytes(), "(70008 characters)"),
        ["a name with a line break"] = (() => new HandMadeRecord { Names = { [0] = "Level\nIndex" } }.Bytes(), "Level?Index"),
        ["one background referred to twice"] = (() => Relink(SmallRecord(), from: 5, to: 4), "referred to again"),
        ["one flag array shared by two groups"] = (() => Relink(SmallRecord(), from: 11, to: 10), "referred to again"),
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_record_the_game_never_writes_is_refused_in_a_short_line_without_a_large_allocation(string name)
    {
        var (make, says) = Refused[name];
        byte[] bytes = make();
        long before = GC.GetAllocatedBytesForCurrentThread();

        var error = Assert.Throws<SaveFormatException>(() => NrbfSaveReader.Read(bytes));

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Contains(says, error.Message);
        Assert.True(error.Message.Length < 600, $"a {error.Message.Length}-character message");
        Assert.DoesNotContain('\n', error.Message);
        Assert.True(allocated < 1_000_000 + 40L * bytes.Length, $"{allocated} bytes allocated to read {bytes.Length}");
    }

    [Fact]
    public void The_most_stars_an_int_holds_is_a_record()
    {
        Assert.Equal(int.MaxValue, NrbfSaveReader.Read(new HandMadeRecord { Values = { [4] = int.MaxValue } }.Bytes()).StarCount);
    }

    private static byte[] WithBackgroundsAsInt32()
    {
        var record = new HandMadeRecord { Types = { [9] = 0 }, Values = { [9] = 0 } };
        record.Infos = [new byte[] { 8, 8, 8, 8, 8, 9, 1, 1, 1, 8, 1 }];
        return record.Bytes();
    }

    /// <summary>The writer's stream with the member reference to object <paramref name="from"/> pointed at <paramref name="to"/>.</summary>
    private static byte[] Relink(SaveLoadSystem record, int from, int to)
    {
        var bytes = NrbfSaveWriter.Write(record);
        var reference = SaveBytes.Of((byte)9, from);
        int at = bytes.AsSpan().IndexOf(reference);
        Assert.True(at >= 0);
        BitConverter.GetBytes(to).CopyTo(bytes, at + 1);
        return bytes;
    }

    [Fact]
    public void The_date_form_keeps_utc_ticks_with_the_local_kind_in_the_top_bits()
    {
        var local = new DateTimeOffset(2026, 12, 24, 13, 0, 0, TimeSpan.FromHours(2));
        long value = DateTimeBinary.FromLocal(local);
        Assert.True(value < 0);
        Assert.Equal(2UL, (ulong)value >> 62);
        Assert.Equal(local.UtcTicks, value & ((1L << 62) - 1));
        Assert.Equal(new DateTime(2026, 12, 24, 11, 0, 0, DateTimeKind.Utc), DateTimeBinary.ToUtc(value));
    }

    internal static SaveLoadSystem Full(int backgrounds, int groups)
    {
        var record = new SaveLoadSystem { backgrounds = new TaskManagerSaveData[backgrounds] };
        for (int i = 0; i < backgrounds; i++)
        {
            record.backgrounds[i] = new TaskManagerSaveData(groups);
            foreach (var group in record.backgrounds[i].groups)
            {
                Array.Fill(group.tasksStatus, true);
            }
        }
        return record;
    }
}
