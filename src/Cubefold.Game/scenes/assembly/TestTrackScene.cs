using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>A long road with side rails, lit and seen from a camera behind and above, with the player's column at its start.</summary>
public static class TestTrackScene
{
    public const float TrackLength = 600f;

    /// <summary>Builds into the scene being loaded (objects go to the active scene).</summary>
    public static void Build(Engine engine, Scene scene) => BuildTrack(engine, scene);

    /// <summary>
    /// The test track with a column of <paramref name="blocks"/> blocks. The column reaches that size
    /// in the first frame; its blocks finish growing half a second later.
    /// </summary>
    public static PlayerController BuildWithColumn(Engine engine, Scene scene, int blocks)
    {
        var player = BuildTrack(engine, scene);
        player.m_MaxSize = Math.Max(player.m_MaxSize, blocks);
        engine.CreateObject("ColumnGrower").AddComponent<ColumnGrower>().Blocks = blocks;
        return player;
    }

    private static PlayerController BuildTrack(Engine engine, Scene scene)
    {
        _ = scene;
        LightTemplate.Build(engine);
        RoadTemplate.Build(engine, -15f, TrackLength);
        var player = engine.Instantiate(PlayerTemplate.Create()).GetComponent<PlayerController>()!;
        CameraRigTemplate.Build(engine, player);
        // The camera handler reaches the column through the level manager.
        var manager = engine.CreateObject("GameManager");
        manager.AddComponent<GameManager>().PlayerController = player;
        manager.AddComponent<LevelHaptics>();
        engine.CreateObject("DeveloperKeys").AddComponent<ColumnDeveloperKeys>();
        engine.CreateObject("Reporter").AddComponent<ColumnReporter>();
        return player;
    }
}
