using Cubefold.Game;
using Cubefold.Platform;

/// <summary>The level manager: holds the scene's column and the level's call hub, and passes the column's failure on.</summary>
public sealed class GameManager : Component
{
    private static readonly EngineSlot<GameManager?> InstanceSlot = new();
    public static GameManager? Instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }

    public PlayerController? PlayerController;

    protected override void OnCreated()
    {
        if (!PersistentSingleton.KeepFirst(InstanceSlot, this))
        {
            return;
        }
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
