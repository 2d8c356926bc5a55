/*
 * Checks that AnimationController plays its entry clip when enabled, plays other clips by trigger
 * name, and leaves the object in its current pose when a clip ends or the controller is disabled.
 * The sample functions write the clip time into the transform, so a pose shows how far playback
 * got.
 */
using System.Numerics;

namespace Cubefold.Platform.Tests.Animation;

public class AnimationControllerTests
{
    [Fact]
    public void The_entry_clip_plays_on_enable_fires_its_events_once_and_holds_its_last_pose()
    {
        using var world = new TestWorld();
        var obj = world.Create();
        var fired = new List<double>();
        var animation = obj.AddComponent<AnimationController>();
        // Disabled before the entry clip is assigned, so none of the ten frames below can start
        // it.
        animation.Enabled = false;
        animation.Entry = new AnimationClip("Rise", 0.5f) { Sample = (t, time) => t.LocalPosition = new Vector3(0, time, 0) }
            .WithEvent(0f, _ => fired.Add(world.Engine.Time.Time))
            .WithEvent(0.3f, _ => fired.Add(world.Engine.Time.Time));
        world.Frames(10);
        Assert.Empty(fired);

        animation.Enabled = true;
        world.Host.RunSeconds(1f);
        Assert.Equal(2, fired.Count);
        // Events fire on frames, so the gap may exceed 0.3 s by up to one frame of 1/60 s.
        Assert.InRange(fired[1] - fired[0], 0.3 - 1e-4, 0.3 + (1 / 60.0) + 1e-4);
        // The clip lasts 0.5 s and the run 1 s, so the time passed to Sample stops at the clip's
        // length.
        Assert.Equal(new Vector3(0, 0.5f, 0), obj.Transform.LocalPosition);
        Assert.False(animation.IsPlaying);
    }

    [Fact]
    public void A_trigger_plays_its_clip_and_disabling_stops_it_where_it_is()
    {
        using var world = new TestWorld();
        var obj = world.Create();
        var animation = obj.AddComponent<AnimationController>();
        animation.AddTrigger("Grow", new AnimationClip("Grow", 1f) { Sample = (t, time) => t.LocalScale = new Vector3(1 + time) });
        world.Frames(2);
        animation.SetTrigger("Unknown");
        Assert.False(animation.IsPlaying);

        animation.SetTrigger("Grow");
        world.Host.RunSeconds(0.5f);
        animation.Enabled = false;
        float held = obj.Transform.LocalScale.X;
        world.Host.RunSeconds(1f);
        // Half a second into the clip the scale is about 1 + 0.5; the margin allows for a few
        // frames.
        Assert.InRange(held, 1.45f, 1.55f);
        // Half the clip was still to play, so an unchanged scale shows that disabling stopped it
        // without a jump to either end.
        Assert.Equal(held, obj.Transform.LocalScale.X);
    }
}
