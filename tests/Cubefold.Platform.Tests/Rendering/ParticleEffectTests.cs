/*
 * Checks a particle burst against a plain model that the test steps itself. The model starts as a
 * copy of the particles right after Play, then ages, drops, accelerates, moves and colours them
 * each frame; the effect must match its count exactly and its motion to within 1e-4. Particles are
 * compared by index, so both sides have to drop expired ones without reordering the rest.
 */
using System.Numerics;

namespace Cubefold.Platform.Tests;

public class ParticleEffectTests
{
    /// <summary>
    /// The burst against particles moved one by one: velocity after gravity, then position, each
    /// frame, dropped once their age reaches their lifetime; read every frame or only now and then.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void Burst_follows_each_particle_frame_by_frame(int readEvery)
    {
        using var world = new TestWorld();
        var obj = world.Create("burst");
        obj.Transform.Position = new Vector3(1f, 2f, 3f);
        var effect = obj.AddComponent<ParticleEffect>();
        effect.PlayOnStart = false;
        effect.BurstCount = 20;
        effect.StartColor = new Color(1f, 0.5f, 0.25f, 1f);
        effect.EndColor = new Color(0f, 0f, 0f, 0f);
        world.Frames(1);
        effect.Play();
        var expected = effect.Live.ToArray().ToList();
        Assert.Equal(20, expected.Count);
        Assert.All(expected, p => Assert.Equal(new Vector3(1f, 2f, 3f), p.Position));
        float dt = world.Host.FrameTime;
        int frames = 0;
        while (expected.Count > 0)
        {
            world.Frames(1);
            frames++;
            // Walking backwards lets RemoveAt close a gap without skipping a particle.
            for (int i = expected.Count - 1; i >= 0; i--)
            {
                var p = expected[i];
                p.Age += dt;
                if (p.Age >= p.Lifetime)
                {
                    expected.RemoveAt(i);
                    continue;
                }
                p.Velocity.Y -= effect.Gravity * dt;
                p.Position += p.Velocity * dt;
                p.Color = Color.Lerp(effect.StartColor, effect.EndColor, p.Age / p.Lifetime);
                // p is a copy of the struct, so the changes reach the list just by this
                // assignment.
                expected[i] = p;
            }
            Assert.Equal(expected.Count, effect.LiveCount);
            // With 7, the particles are read on frames 7, 14 and so on, so one read has to account
            // for seven frames of motion; the count is still checked each frame.
            if (frames % readEvery != 0)
            {
                continue;
            }
            var live = effect.Live;
            for (int i = 0; i < expected.Count; i++)
            {
                Assert.Equal(expected[i].Lifetime, live[i].Lifetime);
                Assert.Equal(expected[i].Age, live[i].Age, 1e-4f);
                Assert.True(Vector3.Distance(expected[i].Position, live[i].Position) < 1e-4f, $"frame {frames}, particle {i}: {live[i].Position} for {expected[i].Position}");
                Assert.True(Vector3.Distance(expected[i].Velocity, live[i].Velocity) < 1e-4f);
                Assert.Equal(expected[i].Color.A, live[i].Color.A, 1e-4f);
            }
        }
        Assert.InRange(frames, 2, 1000);
    }
}
