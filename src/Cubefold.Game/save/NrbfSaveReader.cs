using System.Formats.Nrbf;
using Zendrel;
using Zendrel.Tasks;

namespace Cubefold.Game;

/// <summary>
/// Reads a save record back with the safe NRBF decoder, which loads no types. Anything but a record
/// this game writes (another root class, another library, a member of the wrong type, a value the
/// game never stores, an object referred to twice, a flag array that is not 128 long) is refused
/// with a <see cref="SaveFormatException"/>. Bytes after the message end are ignored.
/// </summary>
public static class NrbfSaveReader
{
    /// <summary>
    /// The least a list item of ours takes in the file: a member reference (a type byte and an id).
    /// A list that claims more items than the file could hold at that size is refused before it is
    /// made: a "many nulls" record of five bytes can claim two billion.
    /// </summary>
    public const int ItemBytes = 5;

    public static SaveLoadSystem Read(byte[] bytes) => Read(bytes, bytes.Length);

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
            throw new SaveFormatException($"not a readable record ({e.GetType().Name}: {MessageText.Shorten(e.Message, 160)})", e);
        }
        try
        {
            return new Walk(length / ItemBytes).Record(root);
        }
        catch (Exception e) when (e is not SaveFormatException and not OutOfMemoryException)
        {
            throw new SaveFormatException($"the record does not have the expected shape ({MessageText.Shorten(e.Message, 160)})", e);
        }
    }

    private static SaveFormatException WrongType(string where, string member) =>
        new($"{where}: {MessageText.Shorten(member)} is a member of the wrong type");

    /// <summary>One pass over the decoded records, counting what it makes against what the file can hold.</summary>
    private sealed class Walk(int itemBudget)
    {
        private readonly HashSet<SerializationRecordId> _seen = [];
        private int _itemsLeft = itemBudget;

        public SaveLoadSystem Record(SerializationRecord root)
        {
            const string Where = "the root";
            var record = RequireClass(root, SaveFormat.RecordClass, SaveFormat.RecordMembers, Where);
            var result = new SaveLoadSystem
            {
                LevelIndex = Member<int>(record, "LevelIndex", Where),
                RealLevelIndex = Member<int>(record, "RealLevelIndex", Where),
                RandomLevelIndex = Member<int>(record, "RandomLevelIndex", Where),
                HeartCount = Member<int>(record, "HeartCount", Where),
                StarCount = Member<int>(record, "StarCount", Where),
                LastHeartGainDate = Member<long>(record, "LastHeartGainDate", Where),
                EnableSound = Member<bool>(record, "EnableSound", Where),
                EnableMusic = Member<bool>(record, "EnableMusic", Where),
                EnableVibration = Member<bool>(record, "EnableVibration", Where),
                ShowDiamondErnAnim = Member<bool>(record, "ShowDiamondErnAnim", Where),
            };
            if (result.StarCount < 0)
            {
                // Purchases need the price in hand and payouts saturate: the game never stores this.
                throw new SaveFormatException($"{Where}: StarCount is {result.StarCount}, below zero");
            }
            if (ArrayMember(record, "backgrounds", Where) is { } array)
            {
                var items = ClassItems(array, SaveFormat.BackgroundClass, "backgrounds");
                result.backgrounds = new TaskManagerSaveData[items.Length];
                for (int i = 0; i < items.Length; i++)
                {
                    result.backgrounds[i] = Background(items[i], i);
                }
            }
            return result;
        }

        private TaskManagerSaveData Background(SerializationRecord? item, int index)
        {
            string where = $"backgrounds[{index}]";
            var background = RequireClass(item, SaveFormat.BackgroundClass, [SaveFormat.GroupsMember], where);
            var array = ArrayMember(background, SaveFormat.GroupsMember, where) ?? throw new SaveFormatException($"{where} has no groups");
            var items = ClassItems(array, SaveFormat.GroupClass, $"{where}.groups");
            var result = new TaskManagerSaveData(0) { groups = new TaskGroupSaveData[items.Length] };
            for (int g = 0; g < items.Length; g++)
            {
                string group = $"{where}.groups[{g}]";
                var record = RequireClass(items[g], SaveFormat.GroupClass, [SaveFormat.TasksStatusMember], group);
                if (ArrayMember(record, SaveFormat.TasksStatusMember, group) is not SZArrayRecord<bool> flags)
                {
                    throw new SaveFormatException($"{group} has no task flags");
                }
                Once(flags, group + ".tasksStatus");
                // The decoder has already checked a primitive array's length against the bytes there.
                if (flags.Length != TaskGroupSaveData.Capacity)
                {
                    throw new SaveFormatException($"{group} holds {flags.Length} task flags, not {TaskGroupSaveData.Capacity}");
                }
                result.groups[g] = new TaskGroupSaveData { tasksStatus = [.. flags.GetArray()] };
            }
            return result;
        }

        private SerializationRecord?[] ClassItems(ArrayRecord array, string className, string where)
        {
            if (array is not SZArrayRecord<SerializationRecord> items
                || array.TypeName.FullName != className + "[]"
                || array.TypeName.GetElementType().AssemblyName?.FullName != SaveFormat.LibraryName)
            {
                throw new SaveFormatException($"{where} is not a list of {className} records");
            }
            Once(array, where);
            // The length is checked before the list is made: its items are counted, not read.
            if (items.Length > _itemsLeft)
            {
                throw new SaveFormatException($"{where} claims {items.Length} items, more than the file can hold");
            }
            _itemsLeft -= items.Length;
            return items.GetArray();
        }

        /// <summary>The game writes every object once; a second reference would share one array between two owners.</summary>
        private void Once(SerializationRecord record, string where)
        {
            if (!_seen.Add(record.Id))
            {
                throw new SaveFormatException($"{where} is an object stored once and referred to again");
            }
        }

        private ClassRecord RequireClass(SerializationRecord? record, string className, string[] members, string where)
        {
            if (record is not ClassRecord c)
            {
                throw new SaveFormatException($"{where} is not a {className} record");
            }
            if (c.TypeName.FullName != className)
            {
                throw new SaveFormatException($"{where} is a {MessageText.Shorten(c.TypeName.FullName)} record, not {className}");
            }
            string library = c.TypeName.AssemblyName?.FullName ?? "";
            if (library != SaveFormat.LibraryName)
            {
                throw new SaveFormatException($"{where} comes from the library '{MessageText.Shorten(library)}', which this game did not write");
            }
            if (!c.MemberNames.SequenceEqual(members))
            {
                var names = c.MemberNames.Take(members.Length + 1).Select(n => MessageText.Shorten(n, 40));
                throw new SaveFormatException($"{where} has the members [{MessageText.Shorten(string.Join(", ", names), 400)}]");
            }
            Once(c, where);
            return c;
        }

        /// <summary>A primitive member's value; null (an Object member holding nothing) or another type is refused.</summary>
        private static T Member<T>(ClassRecord record, string name, string where)
            where T : struct => record.GetRawValue(name) is T value ? value : throw WrongType(where, name);

        private static ArrayRecord? ArrayMember(ClassRecord record, string name, string where) => record.GetRawValue(name) switch
        {
            null => null,
            ArrayRecord array => array,
            _ => throw WrongType(where, name),
        };
    }
}
