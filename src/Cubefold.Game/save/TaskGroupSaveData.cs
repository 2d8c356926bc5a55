namespace Zendrel.Tasks;

/// <summary>The saved completion of one task group; entry t is true once task t has been bought and revealed.</summary>
[Serializable]
public sealed class TaskGroupSaveData
{
    /// <summary>Fixed size, so a group holds at most this many tasks.</summary>
    public const int Capacity = 128;

    public bool[] tasksStatus = new bool[Capacity];
}
