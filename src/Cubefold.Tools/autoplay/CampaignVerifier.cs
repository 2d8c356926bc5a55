using System.Globalization;
using Cubefold.Platform;
using Zendrel;
using Zendrel.Tasks;

namespace Cubefold.Game;

/// <summary>
/// Plays levels headless with the meta-game between them, as a new player would: the autoplayer
/// wins each level, and in the main menu buys the cheapest task it can pay for. It reports each
/// area as it completes and fails when an area cannot be completed, stars go below zero, or a save
/// leaves the file different from the record in memory.
/// </summary>
public static class CampaignVerifier
{
    /// <summary>Levels a default run may take to complete every area.</summary>
    public const int LevelLimit = 300;

    /// <summary>Seconds a level's win panel shows before the campaign presses on to the menu.</summary>
    private const float WinPanelSeconds = 1.5f;

    /// <summary>Simulated seconds one level and the menu after it may take.</summary>
    private const double SecondsPerLevel = 400.0;

    /// <param name="levels">How many levels to play; null: until every area is complete.</param>
    /// <returns>0 when every check held (and, without a count, every area was completed), 1 otherwise.</returns>
    public static int Run(int? levels, TextWriter output)
    {
        string data = Directory.CreateTempSubdirectory("cubefold-campaign-").FullName;
        try
        {
            return Run(levels, output, data);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static int Run(int? levels, TextWriter output, string data)
    {
        using var host = new HeadlessHost(new HostOptions { DataDirectory = data, Seed = LevelVerifier.Seed, LogToConsole = false, RethrowExceptions = true });
        var engine = host.Engine;
        var problems = new List<string>();
        engine.Log.Written += (level, text) =>
        {
            if (level == LogLevel.Error)
            {
                problems.Add(text);
            }
        };
        GameSetup.Install(engine, new GameLaunch { BeforeFirstScene = AutoPlayer.Install });
        SaveLoadSystem.Storage.Written += record =>
        {
            if (SaveLoadSystem.Storage.FilePath is { } path && !NrbfSaveWriter.Write(SaveFile.ReadFile(path)).AsSpan().SequenceEqual(NrbfSaveWriter.Write(record)))
            {
                problems.Add("the save file differs from the record in memory after a save");
            }
        };
        var areas = ShippedBackgrounds.Settings.TaskPrefabs;
        var prices = areas.Select(a => TotalPrice(engine, a)).ToArray();
        var completed = new bool[areas.Length];
        int target = levels ?? LevelLimit;
        int played = 0, lost = 0, spentBefore = 0;
        int lastScene = -1;
        float winShown = 0f;
        double limit = SecondsPerLevel * (target + 1);
        while (played < target && problems.Count == 0 && engine.Time.UnscaledTime < limit && !(levels is null && completed.All(c => c)))
        {
            host.RunFrame();
            int scene = engine.Scenes.Active.BuildIndex;
            if (scene != lastScene)
            {
                if (lastScene >= 1 && scene == SceneCatalog.MainMenu)
                {
                    played++;
                }
                lastScene = scene;
                winShown = 0f;
            }
            if (UiManager.instance.IsAlive() && UiManager.instance!.winPanel is { ActiveInHierarchy: true })
            {
                winShown += engine.Time.UnscaledDeltaTime;
                if (winShown >= WinPanelSeconds)
                {
                    winShown = float.NegativeInfinity;
                    UiManager.instance.nextLevel();
                }
            }
            if (UiManager.instance.IsAlive() && UiManager.instance!.failPanel is { ActiveInHierarchy: true })
            {
                lost++;
                problems.Add(string.Create(CultureInfo.InvariantCulture, $"level {engine.Prefs.GetInt(PreferenceKeys.CurrentLevel)} was lost"));
            }
            if (SaveLoadSystem.instance is not { } record)
            {
                continue;
            }
            if (record.StarCount < 0)
            {
                problems.Add(string.Create(CultureInfo.InvariantCulture, $"the stars went below zero ({record.StarCount})"));
            }
            for (int i = 0; i < areas.Length; i++)
            {
                if (!completed[i] && record.backgrounds is { } done && IsDone(done[i], areas[i].TaskCounts(engine)))
                {
                    completed[i] = true;
                    output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"area {i + 1}  {areas[i].Name(engine),-16} completed after {played,3} levels, {prices[i],3} stars spent ({spentBefore + prices[i]} in all)"));
                    spentBefore += prices[i];
                }
            }
        }
        foreach (var problem in problems.Distinct())
        {
            output.WriteLine($"error: {problem}");
        }
        int open = completed.Count(c => !c);
        if (levels is null && open > 0 && problems.Count == 0)
        {
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"error: {open} area(s) not completed after {played} levels"));
        }
        SaveLoadSystem.SaveIfChanged();
        string path = SaveLoadSystem.Storage.FilePath!;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Played {played} level(s), completed {areas.Length - open} of {areas.Length} areas, {SaveLoadSystem.instance?.StarCount ?? 0} stars left."));
        output.WriteLine(SaveSummary.ToJson(SaveFile.ReadFile(path), path));
        bool ok = problems.Count == 0 && lost == 0 && (levels is not null || open == 0);
        return ok ? 0 : 1;
    }

    /// <summary>Each shipped area's name and the stars its tasks cost in all.</summary>
    public static IReadOnlyList<LevelsChart.Area> AreaPrices()
    {
        string data = Directory.CreateTempSubdirectory("cubefold-areas-").FullName;
        try
        {
            using var host = new HeadlessHost(new HostOptions { DataDirectory = data, LogToConsole = false, RethrowExceptions = true });
            return [.. ShippedBackgrounds.Settings.TaskPrefabs.Select(a => new LevelsChart.Area(a.Name(host.Engine), TotalPrice(host.Engine, a)))];
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static bool IsDone(TaskManagerSaveData background, IReadOnlyList<int> counts)
    {
        for (int g = 0; g < counts.Count; g++)
        {
            for (int t = 0; t < counts[g]; t++)
            {
                if (!background.groups[g].tasksStatus[t])
                {
                    return false;
                }
            }
        }
        return true;
    }

    private static int TotalPrice(Engine engine, BackgroundTemplate template)
    {
        var probe = template.Instantiate(engine);
        int total = probe.taskGroups.Sum(g => g.tasks.Sum(t => t.price));
        engine.DestroyImmediate(probe.SceneObject);
        return total;
    }
}
