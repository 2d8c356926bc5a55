using System.Numerics;
using Cubefold.Platform;

namespace Cubefold.Game;

/// <summary>Turns a checked level document into the objects of a level scene.</summary>
public static class LevelSceneBuilder
{
    /// <summary>The road starts this far behind the column so the camera never looks past its end.</summary>
    public const float RoadLeadIn = 15f;

    public static PlayerController Build(Engine engine, LevelDocument level)
    {
        var track = level.Track;
        LightTemplate.Build(engine);
        RoadTemplate.Build(engine, -RoadLeadIn, track.Length + RoadLeadIn, track.Road, track.Rails);

        var player = SpawnPlayer(engine, level.Column);
        var camera = CameraRigTemplate.Build(engine, player);
        camera.ClearColor = track.Sky;
        camera.FogColor = track.Fog;

        var manager = engine.CreateObject("GameManager");
        manager.AddComponent<GameManager>().PlayerController = player;
        manager.AddComponent<ColumnReporter>();
        manager.AddComponent<PlayFromAnyScene>();

        StaircaseTemplates.Spawn(engine, level.Staircase, level.Finish.Z);
        HudTemplate.Build(engine);

        var blockMaterial = player.m_StartCube.SceneObject.GetComponent<MeshRenderer>()!.Material!;
        foreach (var placement in level.Objects)
        {
            Spawn(engine, placement, blockMaterial);
        }
        return player;
    }

    private static PlayerController SpawnPlayer(Engine engine, ColumnSettings column)
    {
        var player = engine.Instantiate(PlayerTemplate.Create(column.BlockColor)).GetComponent<PlayerController>()!;
        player.m_MaxSize = column.MaxSize;
        player.m_ForwardMovementSpeed = column.ForwardSpeed;
        player.m_MouseMultiplier = column.MouseMultiplier;
        player.sfxPickBlock = PickupTemplates.PickSound;
        var jump = player.SceneObject.GetComponent<SpecialMovement>()!;
        jump.jumpTime = column.JumpTime;
        jump.jumpHeight = column.JumpHeight;
        if (column.StartBlocks > 1)
        {
            engine.CreateObject("ColumnGrower").AddComponent<ColumnGrower>().Blocks = column.StartBlocks;
        }
        return player;
    }

    private static void Spawn(Engine engine, TrackPlacement placement, Material blockMaterial)
    {
        switch (placement)
        {
            case PickupPlacement pickup:
                PickupTemplates.Spawn(engine, pickup, blockMaterial);
                break;
            case GatePlacement gate:
                GateTemplates.Spawn(engine, gate);
                break;
            case ObstaclePlacement obstacle:
                ObstacleTemplates.Spawn(engine, obstacle);
                break;
            case HolePlacement hole:
                HoleTemplates.Spawn(engine, hole);
                break;
            case JumpPadPlacement jump:
                JumpPadTemplates.Spawn(engine, jump);
                break;
            case ExperienceMarkerPlacement marker:
                ExperienceMarkerTemplates.Spawn(engine, marker);
                break;
            case FinishLinePlacement finish:
                FinishLineTemplates.Spawn(engine, finish);
                break;
            case EnemyPlacement enemy:
                EnemyTemplates.Spawn(
                    engine,
                    new Vector3(enemy.X, 0f, enemy.Z),
                    enemy.Count,
                    enemy.Rows,
                    move: enemy.Patrol is not null,
                    speed: enemy.Patrol?.Speed ?? 0f);
                break;
            default:
                throw new InvalidOperationException($"{placement.Path}: no template builds a {placement.GetType().Name}.");
        }
    }
}
