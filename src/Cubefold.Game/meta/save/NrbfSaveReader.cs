/*
 * Turns the bytes of a save into a SaveLoadSystem in two stages: decoding into generic records,
 * then copying their values into the game's own objects. The copy walks down from the root to the
 * backgrounds, their groups and the task flags, and RequireClass checks each class record before
 * its members are read. Nothing is repaired or skipped: one bad group refuses the whole save.
 * Callers therefore get either a complete record or an exception.
 */
using System.Formats.Nrbf;
using Zendrel;
using Zendrel.Tasks;

namespace Cubefold.Game;

/// <summary>
/// Reads a save record back with the safe NRBF decoder, which loads no types and trusts no sizes.
/// Anything but a record this game writes (another root class, another library, a member of the
/// wrong type, a flag array that is not 128 long) is refused with a <see cref="SaveFormatException"/>.
/// Bytes after the message end are ignored.
/// </summary>
public static class NrbfSaveReader
{
    public static SaveLoadSystem Read(byte[] bytes) => Read(bytes, bytes.Length);

    /// <summary>
    /// Reads only the first length bytes, so a buffer may be larger than its content. A length
    /// beyond the buffer makes the stream constructor throw inside the try, and so also ends as a
    /// SaveFormatException.
    /// </summary>
    public static SaveLoadSystem Read(byte[] bytes, int length)
    {
        if (length == 0)
        {
            throw new SaveFormatException("the file is empty");
        }
        SerializationRecord root;
        try
        {
            using var stream = new MemoryStream(bytes, 0, length, writable: false);
            root = NrbfDecoder.Decode(stream, leaveOpen: true);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The decoder's own faults, whatever their type, mean the stream is not ours.
            throw new SaveFormatException($"not a readable record ({e.GetType().Name}: {e.Message})", e);
        }
        try
        {
            return ReadRecord(root);
        }
        catch (Exception e) when (e is not SaveFormatException and not OutOfMemoryException)
        {
            throw new SaveFormatException($"the record does not have the expected shape ({e.Message})", e);
        }
    }

    private static SaveLoadSystem ReadRecord(SerializationRecord root)
    {
        var record = RequireClass(root, SaveFormat.RecordClass, SaveFormat.RecordMembers);
        var result = new SaveLoadSystem
        {
            LevelIndex = record.GetInt32("LevelIndex"),
            RealLevelIndex = record.GetInt32("RealLevelIndex"),
            RandomLevelIndex = record.GetInt32("RandomLevelIndex"),
            HeartCount = record.GetInt32("HeartCount"),
            StarCount = record.GetInt32("StarCount"),
            LastHeartGainDate = record.GetInt64("LastHeartGainDate"),
            EnableSound = record.GetBoolean("EnableSound"),
            EnableMusic = record.GetBoolean("EnableMusic"),
            EnableVibration = record.GetBoolean("EnableVibration"),
            ShowDiamondErnAnim = record.GetBoolean("ShowDiamondErnAnim"),
        };
        // A null list is accepted and leaves backgrounds as the SaveLoadSystem constructor set it;
        // a null groups list inside a background is refused.
        if (record.GetArrayRecord("backgrounds") is { } array)
        {
            var items = ClassItems(array, "backgrounds");
            result.backgrounds = new TaskManagerSaveData[items.Length];
            for (int i = 0; i < items.Length; i++)
            {
                result.backgrounds[i] = ReadBackground(items[i], i);
            }
        }
        return result;
    }

    private static TaskManagerSaveData ReadBackground(SerializationRecord? item, int index)
    {
        var background = RequireClass(item, SaveFormat.BackgroundClass, [SaveFormat.GroupsMember], $"backgrounds[{index}]");
        var array = background.GetArrayRecord(SaveFormat.GroupsMember) ?? throw new SaveFormatException($"backgrounds[{index}] has no groups");
        var items = ClassItems(array, $"backgrounds[{index}].groups");
        // The groups array is replaced at once by one sized from the file, so the 0 given to the
        // constructor does not limit it.
        var result = new TaskManagerSaveData(0) { groups = new TaskGroupSaveData[items.Length] };
        for (int g = 0; g < items.Length; g++)
        {
            string where = $"backgrounds[{index}].groups[{g}]";
            var group = RequireClass(items[g], SaveFormat.GroupClass, [SaveFormat.TasksStatusMember], where);
            // The pattern fails both for null and for an array of another element type, so one
            // message covers both.
            if (group.GetArrayRecord(SaveFormat.TasksStatusMember) is not SZArrayRecord<bool> flags)
            {
                throw new SaveFormatException($"{where} has no task flags");
            }
            // Checked before GetArray, so the flags are only copied out once their count is known
            // to be right.
            if (flags.Length != TaskGroupSaveData.Capacity)
            {
                throw new SaveFormatException($"{where} holds {flags.Length} task flags, not {TaskGroupSaveData.Capacity}");
            }
            result.groups[g] = new TaskGroupSaveData { tasksStatus = flags.GetArray() };
        }
        return result;
    }

    /// <summary>
    /// Elements may be null here. They are not filtered out, so indexes still match the file, and
    /// RequireClass refuses them with their position.
    /// </summary>
    private static SerializationRecord?[] ClassItems(ArrayRecord array, string where)
    {
        if (array is not SZArrayRecord<SerializationRecord> items)
        {
            throw new SaveFormatException($"{where} is not a list of records");
        }
        // The decoder checks the claimed length against the bytes that are really there.
        return items.GetArray();
    }

    /// <summary>
    /// Checks the kind of record, then class name, library and members, and throws at the first
    /// mismatch. The where text locates the fault, for example backgrounds[2].groups[0]; without it
    /// the message speaks of the root.
    /// </summary>
    private static ClassRecord RequireClass(SerializationRecord? record, string className, string[] members, string? where = null)
    {
        string what = where ?? "the root";
        if (record is not ClassRecord c)
        {
            throw new SaveFormatException($"{what} is not a {className} record");
        }
        if (c.TypeName.FullName != className)
        {
            throw new SaveFormatException($"{what} is a {c.TypeName.FullName} record, not {className}");
        }
        string library = c.TypeName.AssemblyName?.FullName ?? "";
        // The full library name is compared as text, so a difference in any part of it is enough
        // to refuse the record.
        if (library != SaveFormat.LibraryName)
        {
            throw new SaveFormatException($"{what} comes from the library '{library}', which this game did not write");
        }
        // The order counts as well as the names: the same members in another sequence are refused.
        // A member added to the record must therefore take the same place in SaveFormat's list.
        if (!c.MemberNames.SequenceEqual(members))
        {
            throw new SaveFormatException($"{what} has the members [{string.Join(", ", c.MemberNames)}]");
        }
        return c;
    }
}
