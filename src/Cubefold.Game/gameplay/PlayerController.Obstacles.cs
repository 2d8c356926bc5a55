using Cubefold.Platform;

public sealed partial class PlayerController
{
    /// <summary>
    /// Records the column's size when it meets an obstacle further along than what it hit before,
    /// for the revive. Call before the entering block is removed.
    /// </summary>
    public void SetLastBlockCount(SceneObject obj)
    {
        int c = m_Blocks.Count;
        var previous = m_PreviouslyHitObject;
        if (!previous.IsAlive())
        {
            LastBlockCount = c;
        }
        else if (previous == obj)
        {
            // The first block that hit this obstacle set the count.
        }
        else if (previous!.Transform.Position.Z < obj.Transform.Position.Z - 1f)
        {
            LastBlockCount = c;
        }
        // Otherwise the obstacle stands beside or behind the one before and keeps its count.
    }
}
