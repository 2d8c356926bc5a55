using Cubefold.Game;
using Cubefold.Platform;

/// <summary>The level manager: holds the scene's column and the level's call hub, and passes the column's failure on.</summary>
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
        // The level's call hub lives with the level manager; a scene that placed none gets one here.
        if (GetComponent<LevelEvents>() is null && !(LevelEvents.instance.IsAlive() && LevelEvents.instance!.Engine == Engine))
        {
            Engine.CreateObject("LevelEvents", Transform).AddComponent<LevelEvents>();
        }
    }

    /// <summary>The column has lost its last block.</summary>
    public void LevelFailed()
    {
        Engine.Log.Info("Level failed");
        LevelEvents.RaiseFailed();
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
