/*
 * Checks how RigidBody turns gravity, drag and forces into velocity and movement, one fixed step
 * per frame. Each test sets up a body through PhysicsScene, runs a known number of frames and
 * compares the result with values worked out from G and Dt. The last test joins motion to
 * triggers: a block leaves its column, falls with a body of its own and enters a floor volume.
 */
using System.Numerics;

namespace Cubefold.Platform.Tests.Physics;

public sealed class RigidBodyTests : IDisposable
{
    private const float G = -9.81f;
    private const float Dt = PhysicsScene.Step;
    private readonly PhysicsScene _s = new();

    public void Dispose() => _s.Dispose();

    [Fact]
    public void Gravity_accumulates_velocity_first_then_position()
    {
        var body = _s.Body("falling", new Vector3(3f, 100f, 7f), kinematic: false).GetComponent<RigidBody>()!;
        const int n = 50;

        // Fifty steps of 0.02 make one second: velocity ends at -9.81 and the drop is 9.81 ×
        // 0.0004 × 1275, about 5.003. Moving before updating the velocity would give about 4.807.
        _s.Frames(n);

        Assert.Equal(n, _s.Engine.PhysicsStepCount);
        Assert.Equal(G * Dt * n, body.Velocity.Y, 4);
        // Semi-implicit Euler: y drops by g dt^2 (1 + 2 + ... + n).
        Assert.Equal(100f + (G * Dt * Dt * n * (n + 1) / 2f), body.Transform.Position.Y, 3);
        Assert.Equal(3f, body.Transform.Position.X);
        Assert.Equal(7f, body.Transform.Position.Z);
    }

    [Theory]
    [InlineData(true, false, 0f, 2f, 2f + (G * Dt))]
    [InlineData(false, false, 0f, 2f, 2f)]
    [InlineData(true, true, 0f, 2f, 2f)]
    [InlineData(false, false, 5f, 2f, 2f * (1f - (5f * Dt)))]
    public void One_step_moves_by_the_new_velocity(bool gravity, bool kinematic, float drag, float startVy, float expectedVy)
    {
        var body = _s.Body("b", Vector3.Zero, kinematic).GetComponent<RigidBody>()!;
        body.UseGravity = gravity;
        body.Drag = drag;
        body.Velocity = new Vector3(0f, startVy, 0f);

        _s.Frames(1);

        Assert.Equal(expectedVy, body.Velocity.Y, 5);
        // With drag 5, one step keeps 90 percent of the velocity: 2 becomes 1.8 and the body rises
        // 0.036. A kinematic body keeps its velocity but doesn't move by it.
        Assert.Equal(kinematic ? 0f : expectedVy * Dt, body.Transform.Position.Y, 5);
    }

    [Theory]
    [InlineData(ForceMode.Force, 0f, 10f / 2f * Dt)]
    [InlineData(ForceMode.Acceleration, 0f, 10f * Dt)]
    [InlineData(ForceMode.Impulse, 10f / 2f, 10f / 2f)]
    [InlineData(ForceMode.VelocityChange, 10f, 10f)]
    public void Continuous_forces_act_over_one_step_and_impulses_at_once(ForceMode mode, float atOnce, float afterSteps)
    {
        var body = _s.Body("b", Vector3.Zero, kinematic: false).GetComponent<RigidBody>()!;
        body.UseGravity = false;
        body.Mass = 2f;

        body.AddForce(new Vector3(10f, 0f, 0f), mode);
        // With mass 2, an impulse of 10 gives 5 at once, while a force of 10 gives nothing until
        // the step and then 0.1.
        Assert.Equal(atOnce, body.Velocity.X, 5);
        _s.Frames(1);
        Assert.Equal(afterSteps, body.Velocity.X, 5);
        // A continuous force is used up by the step it was added for.
        _s.Frames(3);
        Assert.Equal(afterSteps, body.Velocity.X, 5);
    }

    [Fact]
    public void A_detached_block_keeps_its_world_place_then_falls_and_enters_on_its_own()
    {
        var column = _s.Body("column", new Vector3(1f, 0f, 5f));
        column.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        var block = _s.Box("block", new Vector3(0f, 2f, 1f), parent: column.Transform);
        var floor = _s.Box("floor", new Vector3(2f, -3f, 5f), trigger: true, size: new Vector3(4f, 1f, 4f));
        _s.Frames(1);
        var before = block.Transform.Position;
        // The quarter turn about y swings the block's local z offset of 1 onto world x, so it sits
        // at 1 + 1 = 2.
        Assert.Equal(2f, before.X, 4);
        Assert.Equal(2f, before.Y, 4);
        Assert.Equal(5f, before.Z, 4);

        block.Transform.SetParent(null, keepWorld: true);
        block.SceneObject.AddComponent<RigidBody>();
        Assert.Equal(before, block.Transform.Position);

        _s.Frames(1);
        Assert.Equal(2f + (G * Dt * Dt), block.Transform.Position.Y, 5);
        // The block's underside must fall from 1.5 to the floor's top at -2.5, about 45 steps, so
        // 200 leaves ample room.
        Assert.True(_s.Host.RunUntil(() => PhysicsScene.Entries(floor).Count > 0, 200));

        Assert.Equal([block], PhysicsScene.Entries(floor));
        Assert.Equal([floor], PhysicsScene.Entries(block));
        // The former column must hear nothing, since the block no longer belongs to its body.
        Assert.Empty(PhysicsScene.Entries(column));
        Assert.Equal(before.X, block.Transform.Position.X, 4);
        Assert.Equal(before.Z, block.Transform.Position.Z, 4);
    }
}
