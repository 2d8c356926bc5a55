/*
 * Drives a RacerCamera rig frame by frame around a focus object and checks how it follows, turns
 * and revolves. Each test makes its own RigWorld, switches on just the behaviours it needs, moves
 * or turns the focus and steps the host. Position locks keep the rig's own coordinate, whereas
 * rotation locks set a quaternion component to zero, so the two kinds are checked differently.
 * Many checks run on each frame, because a wrong step on the way could vanish by the time the rig
 * settles.
 */
using System.Numerics;
using Cubefold.Game.Tests.Gameplay;
using Cubefold.Platform;

namespace Cubefold.Game.Tests.Camera;

public sealed class RacerCameraFollowTests
{
    [Fact]
    public void Following_a_still_focus_object_settles_on_it_quickly_without_overshoot()
    {
        using var world = new RigWorld();
        world.Rig.follow = true;
        var goal = new Vector3(3f, -2f, 8f);
        world.Focus.Position = goal;

        float previous = Vector3.Distance(world.Rig.Transform.Position, goal);
        // Thirty frames are half a second. The distance may never grow from one frame to the next,
        // which rules out both overshoot and swinging.
        for (int frame = 0; frame < 30; frame++)
        {
            world.Host.RunFrame();
            var p = world.Rig.Transform.Position;
            // Each axis approaches from its own side and never passes the goal.
            Assert.InRange(p.X, 0f, goal.X);
            Assert.InRange(p.Y, goal.Y, 0f);
            Assert.InRange(p.Z, 0f, goal.Z);
            float distance = Vector3.Distance(p, goal);
            Assert.True(distance <= previous, $"Frame {frame}: moved away from the goal ({previous} -> {distance}).");
            previous = distance;
        }
        Assert.True(previous < 0.01f, $"Still {previous} away after half a second.");
        // Arriving is not enough: the leftover speed must be small too, or the rig would drift on
        // past the goal.
        Assert.True(world.Rig.cameraVelocity.Length() < 0.5f);
    }

    [Fact]
    public void A_new_focus_object_is_reached_by_gliding_with_the_carried_velocity()
    {
        using var world = new RigWorld();
        world.Rig.follow = true;
        // The rig settles on the first focus before the switch.
        world.Host.RunSeconds(0.2f);
        var next = world.Engine.CreateObject("Next").Transform;
        next.Position = new Vector3(0f, 4f, 0f);

        world.Rig.SwitchFocusedObject(next);
        world.Host.RunFrame();
        float firstStep = world.Rig.Transform.Position.Y;
        world.Host.RunSeconds(1f);

        // The new focus is 4 units up. A first step between 0.01 and 3 shows that the rig sets off
        // at once but does not jump there.
        Assert.InRange(firstStep, 0.01f, 3f);
        Approx.Equal(next.Position, world.Rig.Transform.Position, 1e-3f);
    }

    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, true)]
    [InlineData(true, true, true)]
    public void A_locked_axis_keeps_the_rigs_own_coordinate_while_the_others_follow(bool lockX, bool lockY, bool lockZ)
    {
        using var world = new RigWorld();
        var rigStart = new Vector3(-1f, 2f, -3f);
        world.Rig.Transform.Position = rigStart;
        world.Rig.follow = true;
        world.Rig.lockXPosition = lockX;
        world.Rig.lockYPosition = lockY;
        world.Rig.lockZPosition = lockZ;

        for (int i = 0; i < 60; i++)
        {
            // The focus swings in x and climbs in y and z, so each axis has movement that a lock
            // must hold back.
            world.Focus.Position = new Vector3(MathF.Sin(i * 0.3f) * 5f, 1f + (i * 0.2f), 2f + (i * 0.5f));
            world.Host.RunFrame();
            var p = world.Rig.Transform.Position;
            if (lockX)
            {
                // Exact equality is meant: a locked coordinate must not be touched at all, not
                // even by rounding.
                Assert.Equal(rigStart.X, p.X);
            }
            if (lockY)
            {
                Assert.Equal(rigStart.Y, p.Y);
            }
            if (lockZ)
            {
                Assert.Equal(rigStart.Z, p.Z);
            }
        }
        // The focus now stands still, so the free axes can catch up with it before the final
        // comparison.
        world.Host.RunSeconds(1f);
        var end = world.Rig.Transform.Position;
        var focus = world.Focus.Position;
        Approx.Equal(new Vector3(lockX ? rigStart.X : focus.X, lockY ? rigStart.Y : focus.Y, lockZ ? rigStart.Z : focus.Z), end, 1e-3f);
    }

    [Fact]
    public void With_x_and_z_locked_a_turn_about_y_is_tracked_unchanged()
    {
        using var world = new RigWorld();
        world.Rig.rotate = true;
        world.Rig.lockXRotation = true;
        world.Rig.lockZRotation = true;
        world.Rig.Transform.WorldRotation = Rotation.Euler(0f, 20f, 0f);
        // A turn about y alone has zero x and z components, so locking those two takes nothing
        // away and the rig can reach the full 110 degrees.
        world.Focus.WorldRotation = Rotation.Euler(0f, 110f, 0f);

        world.Host.RunSeconds(3f);

        Assert.True(Quaternion.Dot(world.Focus.WorldRotation, world.Rig.Transform.WorldRotation) > 0.99999f);
    }

    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, true)]
    [InlineData(true, true, true)]
    public void A_rotation_lock_zeroes_that_quaternion_component(bool lockX, bool lockY, bool lockZ)
    {
        using var world = new RigWorld();
        world.Rig.rotate = true;
        world.Rig.lockXRotation = lockX;
        world.Rig.lockYRotation = lockY;
        world.Rig.lockZRotation = lockZ;
        // Turning about all three axes gives the quaternion non-zero x, y and z parts, so each
        // lock has something to remove.
        world.Focus.WorldRotation = Rotation.Euler(35f, 70f, -25f);

        for (int i = 0; i < 120; i++)
        {
            world.Host.RunFrame();
            var q = world.Rig.Transform.WorldRotation;
            // Zeroing a component shortens the quaternion, which must be brought back to unit
            // length. A finite, positive w shows that this worked, even with all three locked,
            // when only w remains.
            Assert.True(float.IsFinite(q.W) && q.W > 0f);
            // Reads as "if x is locked, x is zero"; an unlocked component passes here.
            Assert.True(!lockX || q.X == 0f);
            Assert.True(!lockY || q.Y == 0f);
            Assert.True(!lockZ || q.Z == 0f);
        }
        var rig = world.Rig.Transform.WorldRotation;
        // The reverse check: a component that is not locked must survive, so a lock cannot clear
        // its neighbours.
        Assert.True(lockX || rig.X != 0f);
        Assert.True(lockY || rig.Y != 0f);
        Assert.True(lockZ || rig.Z != 0f);
    }

    [Fact]
    public void Locking_every_component_of_a_half_turn_keeps_the_rig_as_it_was()
    {
        using var world = new RigWorld();
        world.Rig.rotate = true;
        world.Rig.lockXRotation = world.Rig.lockYRotation = world.Rig.lockZRotation = true;
        world.Rig.cameraSmoothTime = 1f;
        var before = world.Rig.Transform.WorldRotation;
        // A half turn about y has w = 0, so its whole length lies in the y component that the lock
        // removes.
        world.Focus.WorldRotation = new Quaternion(0f, 1f, 0f, 0f);

        world.Host.RunFrame();

        // Nothing is left once x, y and z are zeroed; normalising that would poison the transform.
        Assert.Equal(before, world.Rig.Transform.WorldRotation);
    }

    /// <summary>10 degrees a second per runner: physics mode steps the rig per physics step and per frame.</summary>
    [Theory]
    [InlineData(RacerCamera.UpdateMode.Frame, 10f)]
    [InlineData(RacerCamera.UpdateMode.Physics, 20f)]
    public void Revolving_turns_the_rig_about_its_own_vertical_axis(RacerCamera.UpdateMode mode, float degreesPerSecond)
    {
        using var world = new RigWorld(mode);
        world.Rig.revolve = true;
        float before = world.Rig.Transform.EulerAngles.Y;

        world.Host.RunSeconds(1f);

        // Only the change in yaw counts, so the starting angle does not matter. The half-degree
        // tolerance is far below the 10 degrees that separate the two modes.
        Approx.Equal(degreesPerSecond, world.Rig.Transform.EulerAngles.Y - before, 0.5f);
    }

    [Fact]
    public void Without_a_focus_object_the_rig_and_its_camera_stay_put()
    {
        using var world = new RigWorld();
        // All four behaviours are on, so each has to cope with the missing focus.
        world.Rig.follow = world.Rig.lookAt = world.Rig.rotate = world.Rig.revolve = true;
        world.Engine.Destroy(world.Focus.SceneObject);
        // One frame passes before the reference pose is taken, so the comparison starts after the
        // focus has gone.
        world.Host.RunFrame();
        var rig = world.Rig.Transform.Position;
        var camera = world.Camera.WorldRotation;

        world.Host.RunSeconds(0.5f);

        Assert.Equal(rig, world.Rig.Transform.Position);
        Assert.Equal(camera, world.Camera.WorldRotation);
    }
}
