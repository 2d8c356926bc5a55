namespace Zendrel.Tasks;

/// <summary>The saved completion of one decoration background: one entry per task group.</summary>
[Serializable]
public sealed class TaskManagerSaveData
{
    public TaskGroupSaveData[] groups;

    public TaskManagerSaveData(int groupCount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(groupCount);
        groups = new TaskGroupSaveData[groupCount];
        for (int i = 0; i < groups.Length; i++)
        {
            groups[i] = new TaskGroupSaveData();
        }
    }
}
