/*
 * Checks where the camera handler moves for a given column size and side position, and how the
 * ending view and a revived column change what it follows. Each test builds a HandlerWorld,
 * changes the handler or the column, runs frames and compares positions. Most expected values come
 * from the target formula, with k read from m_SizeInfluence. Tests of the target itself use a huge
 * zoom speed or wait some seconds, as the handler otherwise covers only part of the way each
 * frame.
 */
using System.Numerics;
using Cubefold.Game.Tests.Gameplay;

namespace Cubefold.Game.Tests.Camera;

public sealed class CameraHandlerTests
{
    /// <summary>Target = start + (k·n·x/3, k·n, 0) with k = 0.1; a zoom speed this large lands on it each frame.</summary>
    [Theory]
    [InlineData(10, 1.5f, 0.5f, 1f)]
    [InlineData(25, 0f, 0f, 2.5f)]
    [InlineData(1, 0f, 0f, 0.1f)]
    [InlineData(30, -3f, -3f, 3f)]
    public void The_handler_rises_with_the_column_and_slides_with_its_side_position(int blocks, float columnX, float expectedX, float expectedY)
    {
        using var world = new HandlerWorld(blocks, columnX);
        world.Handler.m_SizeInfluence = 0.1f;
        world.Handler.m_ZoomSpeed = 1000f;
        var start = world.Handler.m_StartPosition;

        world.Column.Host.RunFrame();

        // For 10 blocks at x = 1.5, k·n is 0.1 · 10 = 1, so the handler rises by 1 and slides by 1
        // · 1.5 / 3 = 0.5.
        Approx.Equal(start + new Vector3(expectedX, expectedY, 0f), world.Handler.Transform.LocalPosition);
    }

    [Fact]
    public void The_handler_closes_the_zoom_speeds_share_of_the_distance_per_second()
    {
        using var world = new HandlerWorld(10, 1.5f);
        world.Handler.m_SizeInfluence = 0.1f;
        world.Handler.m_ZoomSpeed = 3f;
        var start = world.Handler.Transform.LocalPosition;
        var target = start + new Vector3(0.5f, 1f, 0f);

        world.Column.Host.RunFrame();

        // One frame of 1/60 s at speed 3 covers 3/60 = 5% of the distance.
        Approx.Equal(start + ((target - start) * (3f / 60f)), world.Handler.Transform.LocalPosition);
        world.Column.Host.RunSeconds(4f);
        // After 240 more frames 0.95^240 of the distance is left, about 0.000005, far inside the
        // tolerance.
        Approx.Equal(target, world.Handler.Transform.LocalPosition, 1e-3f);
    }

    [Fact]
    public void The_main_camera_hangs_below_the_rig_and_a_bigger_column_lifts_it()
    {
        // A separate world for each size, so that neither height depends on the other run.
        float CameraHeight(int blocks)
        {
            using var world = new HandlerWorld(blocks, 0f);
            Assert.Same(world.Rig, world.MainCamera.SceneObject.GetComponentInParent<RacerCamera>());
            Assert.Same(world.Column.Engine.MainCamera, world.MainCamera);
            world.Column.Host.RunSeconds(4f);
            return world.MainCamera.Transform.Position.Y;
        }

        Assert.True(CameraHeight(40) > CameraHeight(1) + 1.5f);
    }

    [Fact]
    public void The_ending_view_hides_the_fog_plane_swings_round_and_drifts_to_the_side_looking_at_the_placed_block()
    {
        using var world = new HandlerWorld(10, 1f);
        var fog = world.Column.Engine.CreateObject("FarFog");
        world.Handler.farFogPlane = fog;
        world.Column.Host.RunSeconds(2f);
        // Taken before the ending view starts, which changes m_StartPosition: its Z is zOffset
        // afterwards.
        var startHeight = world.Handler.m_StartPosition.Y;
        var block = world.Column.Player.m_Blocks[3].Transform;
        // Detached from the column, the block stays where it is put while the column goes on.
        block.SetParent(null);
        block.Position = new Vector3(1f, 4f, 30f);

        CameraHandler.instance.racerCamera.playerBody = block;
        CameraHandler.instance.lookAtEndingStack();

        Assert.True(world.Handler.reachedEndingLine);
        Assert.False(fog.ActiveSelf);
        world.Column.Host.RunSeconds(1.1f);
        // EndingYaw is negative, while the angle read back is its equivalent a full turn higher.
        Approx.Equal(CameraHandler.EndingYaw + 360f, world.Handler.Transform.EulerAngles.Y, 0.01f);

        // The height expected below counts 20 blocks, not 30: Grow takes the total to reach, not a
        // number to add.
        world.Column.Grow(20);
        world.Column.Host.RunSeconds(6f);
        float k = world.Handler.m_SizeInfluence;
        Approx.Equal(new Vector3(CameraHandler.EndingSideX, startHeight + (k * 20f), world.Handler.zOffset), world.Handler.Transform.LocalPosition, 1e-2f);
        Assert.Equal(world.Handler.zOffset, world.Handler.m_StartPosition.Z);
        Approx.Equal(block.Position, world.Rig.Transform.Position, 1e-3f);
        var camera = world.MainCamera.Transform;
        var toBlock = Vector3.Normalize(block.Position + world.Rig.offset - camera.Position);
        // A dot product above 0.9999 means the camera points within about 0.8 degrees of its aim.
        Assert.True(Vector3.Dot(camera.Forward, toBlock) > 0.9999f);
        // A side view: the camera stands off to the right of the block, not behind it.
        Assert.True(camera.Position.X - block.Position.X > 10f);
    }

    [Fact]
    public void A_revived_column_is_followed_through_update_player_and_update_target()
    {
        using var world = new HandlerWorld(5, 0f);
        world.Handler.m_ZoomSpeed = 1000f;
        var engine = world.Column.Engine;
        var revived = engine.Instantiate(PlayerTemplate.Create(), position: new Vector3(2f, 0f, 12f)).GetComponent<PlayerController>()!;
        world.Column.Host.RunFrame();
        revived.m_Cubes.LocalPosition = new Vector3(3f, 0.5f, 0f);
        // The new column is handed over in three places: the game manager, the handler through
        // UpdatePlayer and the rig through UpdateTarget.
        GameManager.Instance!.PlayerController = revived;

        world.Handler.UpdatePlayer(revived.SceneObject);
        world.Handler.UpdateTarget(revived.Transform);
        world.Column.Host.RunSeconds(1f);

        Assert.Same(revived.m_Cubes, world.Handler.player);
        Approx.Equal(revived.Transform.Position, world.Rig.Transform.Position, 1e-3f);
        float k = world.Handler.m_SizeInfluence;
        // One block at side position 5: 2 from the revived column itself plus 3 from its cubes.
        // The local 3 alone would give a smaller slide.
        Approx.Equal(world.Handler.m_StartPosition.X + (k * 1f * 5f / 3f), world.Handler.Transform.LocalPosition.X);
    }
}
