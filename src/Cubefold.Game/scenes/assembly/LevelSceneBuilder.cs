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
        // Shared by every enemy: the palette is the one chosen when the level is built.
        EnemyMaterials.Block.Color = AccessiblePalette.Current.Foe;
        LightTemplate.Build(engine);
        RoadTemplate.Build(engine, -RoadLeadIn, track.Length + RoadLeadIn, track.Road, track.Rails);

        var column = ColumnTemplate(level.Column);
        var player = SpawnPlayer(engine, column, level.Column);
        var camera = CameraRigTemplate.Build(engine, player);
        camera.ClearColor = track.Sky;
        camera.FogColor = track.Fog;
        if (EffectSwitches.Scenery)
        {
            var theme = WorldThemes.Get(engine, track.Theme);
            // The sky meets the fog at the horizon, so the far road fades into it without a seam.
            camera.ClearColor = track.Fog;
            camera.SkyTopColor = theme.SkyTop;
            SceneryTemplate.Build(engine, theme, -RoadLeadIn - 30f, track.Length + RoadLeadIn + 120f, SceneryTemplate.SeedOf(level));
        }

        var manager = engine.CreateObject("GameManager");
        manager.AddComponent<LevelEvents>();
        manager.AddComponent<FloatingLabels>();
        manager.AddComponent<GateFlash>();
        manager.AddComponent<EventShake>();
        manager.AddComponent<FinishFlourish>();
        manager.AddComponent<LevelHaptics>();
        manager.AddComponent<GameManager>().PlayerController = player;
        manager.AddComponent<ColumnReporter>();
        manager.AddComponent<PlayFromAnyScene>();
        var gates = manager.AddComponent<GateChooser>();

        StaircaseTemplates.Spawn(engine, level.Staircase, level.Finish.Z);
        HudTemplate.Build(engine)._playerPrefab = column;
        PauseMenuTemplate.Build(engine);

        var blockMaterial = player.m_StartCube.SceneObject.GetComponent<MeshRenderer>()!.Material!;
        // The finish line comes last, so in the step a block enters both it and a last marker on
        // the line, the marker's entry is delivered first and reports the level's points.
        foreach (var placement in level.Objects)
        {
            if (placement is not FinishLinePlacement)
            {
                Spawn(engine, placement, blockMaterial, level.Finish.Z, gates);
            }
        }
        FinishLineTemplates.Spawn(engine, level.Finish);
        return player;
    }

    /// <summary>The level's column with its own settings: the one the level starts with and every revived one.</summary>
    private static ObjectTemplate ColumnTemplate(ColumnSettings column)
    {
        var basic = PlayerTemplate.Create(AccessiblePalette.Current.Friend ?? column.BlockColor);
        return new ObjectTemplate(basic.Name, root =>
        {
            basic.BuildInto(root);
            var player = root.GetComponent<PlayerController>()!;
            player.m_MaxSize = column.MaxSize;
            player.m_ForwardMovementSpeed = column.ForwardSpeed;
            player.m_MouseMultiplier = column.MouseMultiplier;
            player.sfxPickBlock = PickupTemplates.PickSound;
            var jump = root.GetComponent<SpecialMovement>()!;
            jump.jumpTime = column.JumpTime;
            jump.jumpHeight = column.JumpHeight;
        });
    }

    private static PlayerController SpawnPlayer(Engine engine, ObjectTemplate template, ColumnSettings column)
    {
        var player = engine.Instantiate(template).GetComponent<PlayerController>()!;
        if (column.StartBlocks > 1)
        {
            engine.CreateObject("ColumnGrower").AddComponent<ColumnGrower>().Blocks = column.StartBlocks;
        }
        return player;
    }

    private static void Spawn(Engine engine, TrackPlacement placement, Material blockMaterial, float finishZ, GateChooser gates)
    {
        switch (placement)
        {
            case PickupPlacement pickup:
                PickupTemplates.Spawn(engine, pickup, blockMaterial);
                break;
            case GatePlacement gate:
                gates.Add(GateTemplates.Spawn(engine, gate).GetComponent<MultiplierHandler>()!);
                break;
            case ObstaclePlacement obstacle:
                var wall = ObstacleTemplates.Spawn(engine, obstacle);
                BlobShadows.Under(wall, obstacle.Width + 1.2f, obstacle.Depth + 1.4f);
                break;
            case HolePlacement hole:
                HoleTemplates.Spawn(engine, hole);
                break;
            case JumpPadPlacement jump:
                JumpPadTemplates.Spawn(engine, jump);
                break;
            case ExperienceMarkerPlacement marker:
                ExperienceMarkerTemplates.Spawn(engine, marker, overFinishLine: marker.Z == finishZ);
                break;
            case EnemyPlacement enemy:
                var figure = EnemyTemplates.Spawn(
                    engine,
                    new Vector3(enemy.X, 0f, enemy.Z),
                    enemy.Count,
                    enemy.Rows,
                    move: enemy.Patrol is not null,
                    speed: enemy.Patrol?.Speed ?? 0f);
                float across = enemy.Rows > 1 ? enemy.Rows + 1.2f : 2.4f;
                BlobShadows.Under(figure, across, 2.6f);
                break;
            default:
                throw new InvalidOperationException($"{placement.Path}: no template builds a {placement.GetType().Name}.");
        }
    }
}
