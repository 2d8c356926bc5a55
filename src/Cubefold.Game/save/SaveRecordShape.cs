using Zendrel;
using Zendrel.Tasks;

namespace Cubefold.Game;

/// <summary>Keeps the record's arrays in step with the background templates: entries are only ever added.</summary>
public static class SaveRecordShape
{
    /// <summary>
    /// Builds the arrays when the record has none; otherwise adds a false-flag entry for every
    /// template or group the record lacks, keeping every stored flag. True when anything changed.
    /// </summary>
    public static bool Complete(SaveLoadSystem record, IReadOnlyList<int> groupCounts)
    {
        if (record.backgrounds is null)
        {
            record.backgrounds = new TaskManagerSaveData[groupCounts.Count];
            for (int i = 0; i < groupCounts.Count; i++)
            {
                record.backgrounds[i] = new TaskManagerSaveData(groupCounts[i]);
            }
            return true;
        }
        bool changed = false;
        if (record.backgrounds.Length < groupCounts.Count)
        {
            int had = record.backgrounds.Length;
            Array.Resize(ref record.backgrounds, groupCounts.Count);
            for (int i = had; i < groupCounts.Count; i++)
            {
                record.backgrounds[i] = new TaskManagerSaveData(groupCounts[i]);
            }
            changed = true;
        }
        for (int i = 0; i < groupCounts.Count; i++)
        {
            var background = record.backgrounds[i];
            if (background.groups.Length < groupCounts[i])
            {
                int had = background.groups.Length;
                Array.Resize(ref background.groups, groupCounts[i]);
                for (int g = had; g < groupCounts[i]; g++)
                {
                    background.groups[g] = new TaskGroupSaveData();
                }
                changed = true;
            }
        }
        return changed;
    }
}
