/*
 * Checks an enemy's sideways patrol: its turning points at x = -4 and 4, leg times that follow
 * from distance and speed, and the permanent stop once it is hit. Time is read from the engine
 * clock, and positions can be observed only between frames, so arrival times are allowed about one
 * frame of error.
 */
using System.Numerics;

namespace Cubefold.Game.Tests.Enemies;

public sealed class EnemyPatrolTests
{
    private const float Speed = 2f;

    [Fact]
    public void A_patrol_turns_at_four_units_either_side_taking_time_for_the_distance()
    {
        using var world = new EnemyWorld();
        var enemy = world.Spawn(3, move: true, speed: Speed, position: new Vector3(1, 0, 20));
        var t = enemy.Transform;

        // The first leg began in the frame that started the enemy and moved with it.
        double started = world.Engine.Time.Time - EnemyWorld.Frame;
        // Runs the world on until the enemy is at x and returns the time since the patrol began.
        // Calls must follow the order of the route, since each one advances the same world. The
        // enemy covers 0.02 units a frame, so a tolerance of 1e-5 needs a frame that ends on the
        // turning point itself.
        double Reach(float x)
        {
            Assert.True(world.Host.RunUntil(() => MathF.Abs(t.Position.X - x) < 1e-5f, 1000), $"never reached x = {x}");
            return world.Engine.Time.Time - started;
        }

        // First leg: 1 -> -4, 5 units; second: -4 -> 4, 8 units.
        Assert.Equal(5.0 / Speed, Reach(-4f), EnemyWorld.Frame * 1.01);
        Assert.Equal((5.0 + 8.0) / Speed, Reach(4f), EnemyWorld.Frame * 1.01);
        Assert.Equal((5.0 + 16.0) / Speed, Reach(-4f), EnemyWorld.Frame * 1.01);

        // Only x moves.
        Assert.Equal(0f, t.Position.Y);
        Assert.Equal(20f, t.Position.Z);
    }

    [Fact]
    public void A_hit_mid_leg_stops_the_enemy_where_it_is_for_good()
    {
        using var world = new EnemyWorld();
        var enemy = world.Spawn(6, move: true, speed: Speed, position: new Vector3(1, 0, 20));
        world.Host.RunSeconds(1f);
        float hitX = enemy.Transform.Position.X;
        // Confirms that the hit lands between the ends of the leg, so that a stop there cannot be
        // mistaken for a turn.
        Assert.InRange(hitX, -3.9f, 0.9f);

        enemy.StartDestroying(2);
        world.Host.RunSeconds(10f);

        Assert.Equal(hitX, enemy.Transform.Position.X);
        Assert.Equal(4, enemy.GetBlockCount());
        // No tween may be left running, the patrol's own included, or the enemy could move again
        // later.
        Assert.Equal(0, world.Engine.Tweens.ActiveCount);
    }
}
