/*
 * Turns a save record into bytes, using integer ids to link the objects in place of nesting them.
 * The public Write overloads share one path: header and library, WriteRoot, then the array of
 * backgrounds, the backgrounds, their group arrays, the groups and last the flag arrays. One
 * counter, nextId, runs through all of it, so a reference is written before the object it names
 * and later loops must visit objects in the order their ids were given out. SaveFile compares this
 * output byte for byte to detect changes, so equal records must keep giving equal bytes.
 */
using System.Text;
using Zendrel;
using Zendrel.Tasks;

namespace Cubefold.Game;

/// <summary>
/// Writes the save record as one MS-NRBF message, laid out as the format's reference writer does:
/// the header, the game library, the root, then every object it reaches breadth first, each
/// class described in full the first time and by id afterwards, and the message end.
/// </summary>
public static class NrbfSaveWriter
{
    private const byte HeaderRecord = 0;
    private const byte ClassWithIdRecord = 1;
    private const byte ClassWithMembersAndTypesRecord = 5;
    private const byte BinaryArrayRecord = 7;
    private const byte MemberReferenceRecord = 9;
    private const byte ObjectNullRecord = 10;
    private const byte MessageEndRecord = 11;
    private const byte BinaryLibraryRecord = 12;
    private const byte ArraySinglePrimitiveRecord = 15;

    private const byte PrimitiveType = 0;
    private const byte ClassType = 4;
    private const byte PrimitiveArrayType = 7;

    private const byte BooleanPrimitive = 1;
    private const byte Int32Primitive = 8;
    private const byte Int64Primitive = 9;

    /// <summary>
    /// The root and library ids are fixed and object ids count on from 3. No id is 0, which lets
    /// the code below use 0 for "none yet" or "no array".
    /// </summary>
    private const int RootId = 1;
    private const int LibraryId = 2;

    public static byte[] Write(SaveLoadSystem record)
    {
        // The estimate only sets the starting capacity; the stream grows if the record needs more.
        using var stream = new MemoryStream(EstimateSize(record));
        Write(record, stream);
        return stream.ToArray();
    }

    /// <summary>
    /// The backgrounds array may be null, but its items, their groups and their flag arrays must
    /// not be, since each is dereferenced here.
    /// </summary>
    public static void Write(SaveLoadSystem record, Stream stream)
    {
        // Disposing the writer leaves the caller's stream open, so the other overload can still
        // take the bytes from it.
        using var w = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);
        // The header is the root id, a header id of -1, then major version 1 and minor version 0.
        w.Write(HeaderRecord);
        w.Write(RootId);
        w.Write(-1);
        w.Write(1);
        w.Write(0);

        w.Write(BinaryLibraryRecord);
        w.Write(LibraryId);
        w.Write(SaveFormat.LibraryName);

        int nextId = LibraryId + 1;
        var backgrounds = record.backgrounds;
        // Without backgrounds no id is used up, and WriteRoot puts a null record where the
        // reference would be.
        int backgroundsId = backgrounds is null ? 0 : nextId++;
        WriteRoot(w, record, backgroundsId);
        if (backgrounds is null)
        {
            w.Write(MessageEndRecord);
            return;
        }

        // Ids are handed out as references are written, so each level of the tree is numbered
        // before the next is written: the same order a breadth-first walk gives.
        int firstBackgroundId = nextId;
        // For two backgrounds with 3 and 1 groups, the array is 3, the backgrounds 4 and 5, the
        // group arrays 6 and 7, the groups 8 to 11 and the flag arrays 12 to 15.
        WriteClassArray(w, backgroundsId, SaveFormat.BackgroundClass, backgrounds.Length, ref nextId);

        int backgroundClassId = 0;
        var groupArrayIds = new int[backgrounds.Length];
        for (int i = 0; i < backgrounds.Length; i++)
        {
            int id = firstBackgroundId + i;
            groupArrayIds[i] = nextId++;
            if (i == 0)
            {
                backgroundClassId = id;
                w.Write(ClassWithMembersAndTypesRecord);
                w.Write(id);
                w.Write(SaveFormat.BackgroundClass);
                w.Write(1);
                w.Write(SaveFormat.GroupsMember);
                w.Write(ClassType);
                w.Write(SaveFormat.GroupClass + "[]");
                // The first library id completes the type of the groups member; the second belongs
                // to the background class itself.
                w.Write(LibraryId);
                w.Write(LibraryId);
            }
            else
            {
                WriteClassWithId(w, id, backgroundClassId);
            }
            WriteReference(w, groupArrayIds[i]);
        }

        var firstGroupIds = new int[backgrounds.Length];
        for (int i = 0; i < backgrounds.Length; i++)
        {
            // Taken before the call, which moves nextId on by the number of groups.
            firstGroupIds[i] = nextId;
            WriteClassArray(w, groupArrayIds[i], SaveFormat.GroupClass, backgrounds[i].groups.Length, ref nextId);
        }

        int groupClassId = 0;
        int firstStatusId = nextId;
        for (int i = 0; i < backgrounds.Length; i++)
        {
            var groups = backgrounds[i].groups;
            for (int g = 0; g < groups.Length; g++)
            {
                int id = firstGroupIds[i] + g;
                // Testing the id and not the indexes matters when the first background has no
                // groups: the full description must go with the first group that exists.
                if (groupClassId == 0)
                {
                    groupClassId = id;
                    w.Write(ClassWithMembersAndTypesRecord);
                    w.Write(id);
                    w.Write(SaveFormat.GroupClass);
                    w.Write(1);
                    w.Write(SaveFormat.TasksStatusMember);
                    w.Write(PrimitiveArrayType);
                    w.Write(BooleanPrimitive);
                    w.Write(LibraryId);
                }
                else
                {
                    WriteClassWithId(w, id, groupClassId);
                }
                WriteReference(w, nextId++);
            }
        }

        // This loop takes the groups in the same order as the loop that wrote their references, so
        // counting up from firstStatusId gives each array the id its group points to.
        int statusId = firstStatusId;
        foreach (var background in backgrounds)
        {
            foreach (var group in background.groups)
            {
                var flags = group.tasksStatus;
                w.Write(ArraySinglePrimitiveRecord);
                w.Write(statusId++);
                // The length is written as it stands, but NrbfSaveReader refuses any array whose
                // length is not TaskGroupSaveData.Capacity.
                w.Write(flags.Length);
                w.Write(BooleanPrimitive);
                foreach (bool flag in flags)
                {
                    w.Write(flag);
                }
            }
        }
        w.Write(MessageEndRecord);
    }

    private static void WriteRoot(BinaryWriter w, SaveLoadSystem record, int backgroundsId)
    {
        w.Write(ClassWithMembersAndTypesRecord);
        w.Write(RootId);
        w.Write(SaveFormat.RecordClass);
        w.Write(SaveFormat.RecordMembers.Length);
        foreach (string name in SaveFormat.RecordMembers)
        {
            w.Write(name);
        }
        // Member types: five Int32, one Int64, three Boolean, the background array, one Boolean.
        ReadOnlySpan<byte> kinds = [PrimitiveType, PrimitiveType, PrimitiveType, PrimitiveType, PrimitiveType, PrimitiveType, PrimitiveType, PrimitiveType, PrimitiveType, ClassType, PrimitiveType];
        w.Write(kinds);
        // Extra type details follow in member order, one for each primitive: nine here, then the
        // class name and library for the array, then the last Boolean. A change to the members
        // must be made in the names, kinds, details and values alike.
        ReadOnlySpan<byte> primitives = [Int32Primitive, Int32Primitive, Int32Primitive, Int32Primitive, Int32Primitive, Int64Primitive, BooleanPrimitive, BooleanPrimitive, BooleanPrimitive];
        w.Write(primitives);
        w.Write(SaveFormat.BackgroundClass + "[]");
        w.Write(LibraryId);
        w.Write(BooleanPrimitive);
        w.Write(LibraryId);

        // Values carry no names, so their order must match SaveFormat.RecordMembers.
        w.Write(record.LevelIndex);
        w.Write(record.RealLevelIndex);
        w.Write(record.RandomLevelIndex);
        w.Write(record.HeartCount);
        w.Write(record.StarCount);
        w.Write(record.LastHeartGainDate);
        w.Write(record.EnableSound);
        w.Write(record.EnableMusic);
        w.Write(record.EnableVibration);
        if (backgroundsId == 0)
        {
            w.Write(ObjectNullRecord);
        }
        else
        {
            WriteReference(w, backgroundsId);
        }
        w.Write(record.ShowDiamondErnAnim);
    }

    /// <summary>A single-dimension array of class references, one new id per item.</summary>
    private static void WriteClassArray(BinaryWriter w, int id, string elementClass, int length, ref int nextId)
    {
        w.Write(BinaryArrayRecord);
        w.Write(id);
        // Array kind 0 is single-dimension, followed by a rank of 1 and the length.
        w.Write((byte)0);
        w.Write(1);
        w.Write(length);
        w.Write(ClassType);
        w.Write(elementClass);
        w.Write(LibraryId);
        for (int i = 0; i < length; i++)
        {
            WriteReference(w, nextId++);
        }
    }

    private static void WriteClassWithId(BinaryWriter w, int id, int metadataId)
    {
        // Only the object's id and that of an earlier object of the same class are written; the
        // member names and types are taken from that one.
        w.Write(ClassWithIdRecord);
        w.Write(id);
        w.Write(metadataId);
    }

    private static void WriteReference(BinaryWriter w, int id)
    {
        w.Write(MemberReferenceRecord);
        w.Write(id);
    }

    private static int EstimateSize(SaveLoadSystem record)
    {
        int size = 512;
        foreach (var background in record.backgrounds ?? [])
        {
            // With a capacity of 128, one background of two groups gives 512 + 32 + 2 × 160 = 864
            // bytes.
            size += 32 + (background.groups.Length * (TaskGroupSaveData.Capacity + 32));
        }
        return size;
    }
}
