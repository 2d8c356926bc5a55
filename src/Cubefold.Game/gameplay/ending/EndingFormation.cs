using Cubefold.Platform;

/// <summary>The column's side of the finish: folds the blocks into a tower and leaves one on each step.</summary>
public sealed class EndingFormation : Component
{
    public PlayerController _playerController = null!;
    public bool started;
    public int unloadIndex;

    public void doTheFormation()
    {
    }

    public void endingStep(Transform t)
    {
    }
}
