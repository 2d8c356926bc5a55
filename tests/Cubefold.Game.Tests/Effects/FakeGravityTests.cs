/*
 * Checks the force FakeGravity applies to a body whose own gravity is off, by averaging its
 * velocity gain over five physics steps.
 */
using System.Numerics;
using Cubefold.Platform;

namespace Cubefold.Game.Tests.Effects;

public class FakeGravityTests
{
    /// <summary>
    /// The expected force is gravity × 0.02 × (fakeGravity - 1): 3 gives -9.81 × 0.02 × 2 =
    /// -0.3924, 1 gives none, and 0 gives an upward 0.1962.
    /// </summary>
    [Theory]
    [InlineData(3f, 1f, -0.3924f)]
    [InlineData(1f, 1f, 0f)]
    [InlineData(3f, 2f, -0.3924f)]
    [InlineData(0f, 1f, 0.1962f)]
    public void Adds_the_extra_gravity_as_a_force_every_physics_step(float fakeGravity, float mass, float forceY)
    {
        // One frame is one 0.02 s physics step.
        using var w = new EffectWorld(new HostOptions { FrameTime = 0.02f, LogToConsole = false, RethrowExceptions = true });
        w.Engine.Physics.Gravity = new Vector3(0f, -9.81f, 0f);
        var obj = w.Engine.CreateObject("body");
        obj.SetActive(false);
        var rb = obj.AddComponent<RigidBody>();
        rb.UseGravity = false;
        rb.Mass = mass;
        obj.AddComponent<FakeGravity>().fakeGravity = fakeGravity;
        obj.SetActive(true);
        w.Host.RunFrame();
        var before = rb.Velocity;

        w.Host.RunFrames(5);

        // A continuous force changes velocity by force / mass × step each step.
        var perStep = (rb.Velocity - before) / 5f;
        Assert.Equal(0f, perStep.X);
        Assert.Equal(0f, perStep.Z);
        // Mass 2 gets the same force but half the change: -0.3924 / 2 × 0.02 = -0.003924.
        Assert.Equal(forceY / mass * 0.02f, perStep.Y, 6);
    }
}
