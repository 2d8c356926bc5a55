using Cubefold.Game;
using Cubefold.Platform;
using Zendrel.Tasks;

namespace Zendrel;

/// <summary>
/// The meta-game's one record: stars, the sound, music and vibration switches and every
/// background's task completion. Everything reads and writes it through <see cref="instance"/>.
/// The fields keep their declaration order: it is the order they are stored in.
/// </summary>
[Serializable]
public sealed class SaveLoadSystem
{
    private static readonly EngineSlot<SaveLoadSystem?> InstanceSlot = new();
    private static readonly EngineSlot<SaveFile?> StorageSlot = new();
    public static SaveLoadSystem? instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }

    /// <summary>Where <see cref="Load"/> and <see cref="Save"/> go; the game points it at the data directory at start-up.</summary>
    public static SaveFile Storage { get => StorageSlot.Value ??= new(null, new Log(), new SystemCalendarClock()); set => StorageSlot.Value = value; }

    public int LevelIndex;
    public int RealLevelIndex;
    public int RandomLevelIndex;
    public int HeartCount = 2;

    /// <summary>The player's stars: raised by level payouts, lowered by task purchases.</summary>
    public int StarCount;

    /// <summary>Date-time binary form; stamped when a record is made for a missing save file.</summary>
    public long LastHeartGainDate;

    public bool EnableSound = true;
    public bool EnableMusic = true;
    public bool EnableVibration = true;

    /// <summary>Task completion per background; built once on the first run and never resized.</summary>
    public TaskManagerSaveData[]? backgrounds;

    /// <summary>One-shot request for the diamond earn animation.</summary>
    public bool ShowDiamondErnAnim;

    /// <summary>Replaces <see cref="instance"/> with the stored record, or a new one when there is none.</summary>
    public static void Load() => instance = Storage.Load();

    /// <summary>Writes <see cref="instance"/> to the file; a failure is logged and the record stays in memory.</summary>
    public static void Save()
    {
        if (instance is not null)
        {
            Storage.Write(instance);
        }
    }

    /// <summary>Saves only when the record differs from what the file last got (the app's quit).</summary>
    public static void SaveIfChanged()
    {
        if (instance is not null && Storage.HasChanges(instance))
        {
            Storage.Write(instance);
        }
    }
}
