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

    public static string CreateDataDirectory()
    {
        string data = Directory.CreateTempSubdirectory("cubefold-bench-menu-").FullName;
        using var host = new HeadlessHost(new HostOptions { LogToConsole = false });
        var areas = ShippedBackgrounds.Settings.TaskPrefabs;
        var counts = areas.Select(a => a.TaskCounts(host.Engine)).ToArray();
        int largest = Array.IndexOf(counts, counts.MaxBy(c => c.Sum()));
        Largest = $"area {largest + 1} ({areas[largest].Name(host.Engine)}, {counts[largest].Sum()} tasks)";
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
