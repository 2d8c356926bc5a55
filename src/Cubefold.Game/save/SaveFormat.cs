namespace Cubefold.Game;

/// <summary>The names the save file's stream carries; the file is only ever read back by this game.</summary>
public static class SaveFormat
{
    public const string FileName = "/Nubra.dat";

    public const string LibraryName = "Cubefold.Game, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    public const string RecordClass = "Zendrel.SaveLoadSystem";

    public const string BackgroundClass = "Zendrel.Tasks.TaskManagerSaveData";

    public const string GroupClass = "Zendrel.Tasks.TaskGroupSaveData";

    public const string GroupsMember = "groups";

    public const string TasksStatusMember = "tasksStatus";

    /// <summary>The record's members in declaration order, which is their order in the stream.</summary>
    public static readonly string[] RecordMembers =
    [
        "LevelIndex", "RealLevelIndex", "RandomLevelIndex", "HeartCount", "StarCount", "LastHeartGainDate",
        "EnableSound", "EnableMusic", "EnableVibration", "backgrounds", "ShowDiamondErnAnim",
    ];

    /// <summary>No legitimate record comes near this; a bigger file is not read into memory.</summary>
    public const int MaxFileBytes = 8 * 1024 * 1024;
}
