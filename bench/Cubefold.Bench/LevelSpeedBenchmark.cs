using Cubefold.Game;

namespace Cubefold.Bench;

/// <summary>The shipped levels a bench run plays, with their titles and number of track objects.</summary>
internal static class LevelSpeedBenchmark
{
    public sealed record Level(int Index, string Name, int Objects);

    /// <summary>The shipped levels that load.</summary>
    public static List<Level> Shipped()
    {
        var catalog = new LevelCatalog(LevelCatalog.ShippedDirectory);
        var levels = new List<Level>();
        for (int i = 1; i <= catalog.TotalLevels; i++)
        {
            if (catalog.Load(i).Level is { } doc)
            {
                levels.Add(new Level(i, doc.Name, doc.Objects.Count));
            }
        }
        return levels;
    }

    /// <summary>The shipped level with the most track objects.</summary>
    public static Level? Densest(List<Level> levels)
    {
        Level? densest = null;
        foreach (var level in levels)
        {
            if (densest is null || level.Objects > densest.Objects)
            {
                densest = level;
            }
        }
        return densest;
    }
}
