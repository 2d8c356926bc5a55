namespace Cubefold.Game;

/// <summary>
/// Caps the blocks a level places on its track (pick-ups and enemy blocks): each is a scene object
/// with its own per-frame work, so their number, not the file's size, sets what a level costs to load
/// and play. At the cap a level loads in about 0.3 s and a frame's simulation stays under 1 ms on a
/// busy desktop; a hundred thousand took 1.5 s to load and 5 ms every frame.
/// </summary>
internal static class PlacedBlockLimit
{
    public const int MaxBlocks = 20_000;

    public static void Check(LevelDocument level, Action<string, string> report)
    {
        long blocks = 0;
        foreach (var placement in level.Objects)
        {
            blocks += placement switch
            {
                PickupPlacement pickups => pickups.Count,
                EnemyPlacement enemy => enemy.Count,
                _ => 0,
            };
        }
        if (blocks > MaxBlocks)
        {
            report("$.objects", $"the objects place {blocks} blocks (pick-ups and enemy blocks together), more than the {MaxBlocks} a level may place");
        }
    }
}
