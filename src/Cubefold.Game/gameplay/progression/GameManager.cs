using Cubefold.Game;
using Cubefold.Platform;

/// <summary>The level manager: holds the scene's column and passes its failure on.</summary>
public sealed class GameManager : Component
{
    public static GameManager? Instance;

    public PlayerController? PlayerController;

    protected override void OnCreated()
    {
        if (Instance.IsAlive() && Instance != this)
        {
            Engine.Destroy(SceneObject);
            return;
        }
        Instance = this;
    }

    /// <summary>The column has lost its last block.</summary>
    public void LevelFailed()
    {
        Engine.Log.Info("Level failed");
        LevelEvents.RaiseFailed();
        if (UiManager.instance.IsAlive())
        {
            UiManager.instance!.onFail();
        }
    }

    /// <summary>The column reached the last experience marker; the level itself is won on the staircase.</summary>
    public void LevelCompleted(int i_FinalPoints)
    {
        Engine.Log.Info($"LEVEL COMPLETED, POINTS: {i_FinalPoints}");
    }

    protected override void OnDestroyed()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
