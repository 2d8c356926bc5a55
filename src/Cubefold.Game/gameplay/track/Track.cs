using Cubefold.Platform;

/// <summary>How track objects reach the column.</summary>
internal static class Track
{
    /// <summary>The level manager's column; the column's own instance where no level manager runs (the test track).</summary>
    public static PlayerController? Column()
    {
        var manager = GameManager.Instance;
        var column = manager.IsAlive() ? manager!.PlayerController : null;
        if (!column.IsAlive())
        {
            column = PlayerController.instance;
        }
        return column.IsAlive() ? column : null;
    }
}
