using Cubefold.Game;
using Cubefold.Platform;
using Zendrel;
using Zendrel.MainMenu;
using Zendrel.Tasks;

namespace Cubefold.Bench;

/// <summary>
/// A data folder whose player has finished every area before the largest and all of the largest
/// but its last task, so the menu shows that area almost whole; and the tasks panel opened on it.
/// </summary>
internal static class MenuSetup
{
    public static string Largest { get; private set; } = "";

    /// <summary>Tasks of the largest area the menu must show as done.</summary>
    public static int ShownTasks { get; private set; }

    /// <summary>Index of the largest area among the shipped backgrounds.</summary>
    public static int LargestIndex { get; private set; }

    private static readonly List<string> Created = [];

    /// <summary>
    /// Removes every folder made here that still exists: a case deletes its own, but a line logged
    /// late by one of its engine's objects can make the folder again.
    /// </summary>
    public static void DeleteLeftovers()
    {
        foreach (string data in Created)
        {
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
        Created.Clear();
    }

    public static string CreateDataDirectory()
    {
        string data = Directory.CreateTempSubdirectory("cubefold-bench-menu-").FullName;
        Created.Add(data);
        using var host = new HeadlessHost(new HostOptions { LogToConsole = false });
        var areas = ShippedBackgrounds.Settings.TaskPrefabs;
        var counts = areas.Select(a => a.TaskCounts(host.Engine)).ToArray();
        int largest = Array.IndexOf(counts, counts.MaxBy(c => c.Sum()));
        Largest = $"area {largest + 1} ({areas[largest].Name(host.Engine)}, {counts[largest].Sum()} tasks)";
        LargestIndex = largest;
        ShownTasks = counts[largest].Sum() - 1;
        var record = new SaveLoadSystem { StarCount = 999, backgrounds = [.. counts.Select(c => new TaskManagerSaveData(c.Count))] };
        for (int i = 0; i <= largest; i++)
        {
            int left = i < largest ? int.MaxValue : counts[i].Sum() - 1;
            for (int g = 0; g < counts[i].Count; g++)
            {
                for (int t = 0; t < counts[i][g]; t++)
                {
                    record.backgrounds[i].groups[g].tasksStatus[t] = left-- > 0;
                }
            }
        }
        new SaveFile(data, host.Engine.Log, new SystemCalendarClock()).Write(record);
        var prefs = new PreferenceStore(Path.Combine(data, PreferenceStore.FileName), host.Engine.Log);
        prefs.SetInt(PreferenceKeys.Start, 1);
        prefs.SetInt(PreferenceKeys.CurrentLevel, 3);
        prefs.SetInt(PreferenceKeys.LevelX, 3);
        prefs.SetInt(PreferenceKeys.TimesPlayed, 2);
        prefs.SetInt(PreferenceKeys.DecorationOnboarding, 1);
        prefs.Save();
        return data;
    }

    /// <summary>Why the menu on screen is not the one measured (the largest area with all but one task shown, the tasks panel open), or null.</summary>
    public static string? Wrong(Engine engine)
    {
        if (engine.Scenes.Active.BuildIndex != SceneCatalog.MainMenu)
        {
            return $"scene {engine.Scenes.Active.BuildIndex} on screen, not the main menu";
        }
        if (!TaskController.instance.IsAlive() || !LevelPanel.instance.IsAlive())
        {
            return "no background or level panel";
        }
        if (LevelPanel.instance!.UpgradePanel is not { ActiveInHierarchy: true })
        {
            return "the tasks panel is closed";
        }
        int shown = 0;
        foreach (var group in TaskController.instance!.taskGroups)
        {
            foreach (var task in group.tasks)
            {
                if (task.SceneObject.ActiveInHierarchy)
                {
                    shown++;
                }
            }
        }
        return shown == ShownTasks ? null : $"{shown} of the area's tasks shown, not {ShownTasks}";
    }

    /// <summary>Opens the tasks panel as the decoration button does.</summary>
    public static bool OpenTasks()
    {
        if (!LevelPanel.instance.IsAlive() || !TaskController.instance.IsAlive())
        {
            return false;
        }
        LevelPanel.instance!.HideTopBotPanels();
        LevelPanel.instance.RevealUpgradePanel();
        return true;
    }
}
