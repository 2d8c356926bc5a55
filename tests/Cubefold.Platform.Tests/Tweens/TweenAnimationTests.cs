/*
 * Tests the TweenAnimation component, which plays a configured tween by itself and is controlled
 * by id through the engine's Tweens. Pulse builds an object whose scale goes from 1 to 1.5 and
 * back, 18 frames each way, and the tests run a number of frames and read the scale. With linear
 * easing each frame changes it by 0.5 / 18, so 9 frames give 1.25.
 */
using System.Numerics;

namespace Cubefold.Platform.Tests.Tweens;

public sealed class TweenAnimationTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void PlaysOnStartAndRestartsByIdFromTheFirstValue()
    {
        var (counter, pulse) = Pulse("counter", "ChangeInAmount");
        var (other, _) = Pulse("other", "Elsewhere");

        _host.RunFrames(9);
        // Half-way up a yoyo pulse of 1 -> 1.5 -> 1, played on its own from the first frame.
        Assert.Equal(1.25f, counter.LocalScale.X, 3);
        Assert.True(pulse.IsPlaying);

        // The result is the number of animations reached; the one with the other id must not be
        // among them.
        Assert.Equal(1, _host.Engine.Tweens.Restart("ChangeInAmount"));
        _host.RunFrames(9);
        Assert.Equal(1.25f, counter.LocalScale.X, 3);
        // Left alone for 18 frames, the other pulse is just at its peak.
        Assert.Equal(1.5f, other.LocalScale.X, 3);

        // After the restart 27 frames remain, so 30 pass the end. The scale must then be exactly
        // 1, without a rounding rest.
        _host.RunFrames(30);
        Assert.Equal(Vector3.One, counter.LocalScale);
        Assert.False(pulse.IsPlaying);

        // A finished pulse restarts, and a restart in mid-pulse begins from the resting scale again.
        _host.Engine.Tweens.Restart("ChangeInAmount");
        // Three frames bring the scale to about 1.083. Had the next restart taken that as its
        // start, nine more frames would give about 1.292 instead of 1.25.
        _host.RunFrames(3);
        _host.Engine.Tweens.Restart("ChangeInAmount");
        _host.RunFrames(9);
        Assert.Equal(1.25f, counter.LocalScale.X, 3);
    }

    [Fact]
    public void PauseHoldsAndPlayResumes()
    {
        var (counter, pulse) = Pulse("counter", "Wooble");
        _host.RunFrames(6);

        Assert.Equal(1, _host.Engine.Tweens.Pause("Wooble"));
        float held = counter.LocalScale.X;
        _host.RunFrames(20);
        Assert.Equal(held, counter.LocalScale.X);
        Assert.False(pulse.IsPlaying);

        _host.Engine.Tweens.Play("Wooble");
        // 6 frames before the pause and 3 after it make 9; the 20 paused ones must not count.
        _host.RunFrames(3);
        Assert.Equal(1.25f, counter.LocalScale.X, 3);
        Assert.Equal(0, _host.Engine.Tweens.Play("Missing"));
    }

    [Fact]
    public void DisabledAnimationsAreOutOfReachAndDestroyedOnesStop()
    {
        var (counter, pulse) = Pulse("counter", "Press");
        // Set after AddComponent but before the first frame, and still respected, so playing must
        // not begin inside AddComponent.
        pulse.PlayOnEnable = false;
        _host.RunFrames(3);
        Assert.Equal(Vector3.One, counter.LocalScale);

        counter.SceneObject.SetActive(false);
        // An animation on an inactive object is not found by its id, so the count is 0; it is
        // found again once the object is active.
        Assert.Equal(0, _host.Engine.Tweens.Restart("Press"));
        counter.SceneObject.SetActive(true);
        Assert.Equal(1, _host.Engine.Tweens.Restart("Press"));
        _host.RunFrames(3);

        _host.Engine.Destroy(pulse);
        // Gives the destruction a frame to take effect before the scale is noted. From then on it
        // must stay where the pulse left it.
        _host.RunFrames(1);
        float left = counter.LocalScale.X;
        _host.RunFrames(10);
        Assert.Equal(left, counter.LocalScale.X);
        Assert.Equal(0, _host.Engine.Tweens.ActiveCount);
    }

    /// <summary>
    /// Adds the component first and configures it afterwards, which works as long as no frame runs
    /// in between. Two yoyo loops of 0.3 s make one pulse of 36 frames.
    /// </summary>
    private (Transform Transform, TweenAnimation Animation) Pulse(string name, string id)
    {
        var obj = _host.Engine.CreateObject(name);
        var animation = obj.AddComponent<TweenAnimation>();
        animation.Id = id;
        animation.Kind = TweenAnimationKind.Scale;
        animation.Value = new Vector3(1.5f, 1.5f, 1.5f);
        animation.Duration = 0.3f;
        animation.Ease = Ease.Linear;
        animation.Loops = 2;
        animation.LoopType = LoopType.Yoyo;
        return (obj.Transform, animation);
    }
}
