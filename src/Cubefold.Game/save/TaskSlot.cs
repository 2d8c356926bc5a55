using Zendrel;

namespace Cubefold.Game;

/// <summary>Where one task's done flag sits in the save record: its background, its group and its place in the group.</summary>
public readonly record struct TaskSlot(int Background, int Group, int Task)
{
    /// <summary>The group's flags in <paramref name="record"/> when they hold this slot, else null.</summary>
    public bool[]? FlagsIn(SaveLoadSystem record)
    {
        ArgumentNullException.ThrowIfNull(record);
        if (record.backgrounds is not { } backgrounds || Background < 0 || Background >= backgrounds.Length)
        {
            return null;
        }
        var groups = backgrounds[Background].groups;
        if (Group < 0 || Group >= groups.Length)
        {
            return null;
        }
        var flags = groups[Group].tasksStatus;
        return Task >= 0 && Task < flags.Length ? flags : null;
    }
}
