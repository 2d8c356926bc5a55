/*
 * Tests tweens over time: start and end values, delays, loops, callbacks, killing, and what
 * happens when targets are destroyed or callbacks change the set of tweens. A test starts tweens
 * through Tweens, runs a counted number of frames on the headless host and compares the target. A
 * frame lasts 1/60 s, so a tween of 0.5 s takes 30 frames and is halfway after 15. Midway values
 * are compared with a tolerance, end values mostly exactly, because a finished tween must write
 * its end value itself.
 */
using System.Numerics;

namespace Cubefold.Platform.Tests.Tweens;

public sealed class TweenTimelineTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    private Engine Engine => _host.Engine;

    private TweenEngine Tweens => _host.Engine.Tweens;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void MoveReachesHalfwayThenTheExactEndAndCompletesOnce()
    {
        var t = Engine.CreateObject("box").Transform;
        // These numbers have no exact float form, so an end reached by adding up steps would
        // probably miss them; the equality check below demands the exact value.
        var end = new Vector3(3.3f, -1.7f, 9.1f);
        int completions = 0;
        var tween = Tweens.Move(t, end, 0.5f).SetEase(Ease.Linear).OnComplete(() => completions++);

        _host.RunFrames(15);
        AssertNear(end / 2f, t.Position);
        Assert.True(tween.IsActive);

        _host.RunFrames(15);
        Assert.Equal(end, t.Position);
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive);

        // More frames after the end would reveal a second completion.
        _host.RunFrames(5);
        Assert.Equal(1, completions);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void DelayReadsTheStartValueWhenTheTweenBeginsRunning()
    {
        var t = Engine.CreateObject("box").Transform;
        Tweens.LocalMove(t, new Vector3(10, 0, 0), 0.5f).SetEase(Ease.Linear);
        // Queued behind the first: starts from wherever the first has left the box after 0.5 s.
        Tweens.LocalMove(t, new Vector3(10, 10, 0), 0.5f).SetEase(Ease.Linear).SetDelay(0.5f);

        _host.RunFrames(30);
        AssertNear(new Vector3(10, 0, 0), t.LocalPosition);
        // 15 of the second tween's 30 frames have run. Had it read its start when it was created,
        // x would be halfway from 0 to 10, at 5, and not at 10.
        _host.RunFrames(15);
        AssertNear(new Vector3(10, 5, 0), t.LocalPosition);
    }

    [Fact]
    public void FromJumpsToTheGivenValueAtOnceAndAnimatesBack()
    {
        var t = Engine.CreateObject("box").Transform;
        t.LocalScale = new Vector3(2, 2, 2);
        // From swaps the ends: the given zero becomes the start and is written at once, even with
        // a delay, while the current scale of 2 becomes the end.
        Tweens.Scale(t, Vector3.Zero, 0.3f).SetEase(Ease.OutBack).From().SetDelay(0.1f);

        Assert.Equal(Vector3.Zero, t.LocalScale);
        // 6 frames are the 0.1 s of delay, during which the start value must hold; the 18 after
        // them are the 0.3 s of movement.
        _host.RunFrames(6);
        Assert.Equal(Vector3.Zero, t.LocalScale);
        _host.RunFrames(18);
        Assert.Equal(new Vector3(2, 2, 2), t.LocalScale);
    }

    [Theory]
    [InlineData(false, 0f, 0)]
    [InlineData(true, 4f, 1)]
    public void KillStopsWhereItStandsOrCompletes(bool complete, float expectedX, int expectedCompletions)
    {
        var t = Engine.CreateObject("box").Transform;
        int completions = 0, updates = 0;
        var tween = Tweens.LocalMove(t, new Vector3(4, 0, 0), 1f).SetDelay(0.5f)
            .OnUpdate(() => updates++).OnComplete(() => completions++);
        // 3 frames are 0.05 s, well inside the delay of 0.5 s, so the tween is killed before it
        // has moved anything.
        _host.RunFrames(3);

        // With complete set, the tween jumps to its end and calls update and completion once each,
        // even out of its delay. Without it, the position stays at 0 and neither callback runs.
        tween.Kill(complete);
        _host.RunFrames(90);

        Assert.Equal(expectedX, t.LocalPosition.X);
        Assert.Equal(expectedCompletions, completions);
        Assert.Equal(expectedCompletions, updates);
        Assert.False(tween.IsActive);
        // A second kill or complete on a dead tween does nothing.
        tween.Complete();
        Assert.Equal(expectedCompletions, completions);
    }

    [Fact]
    public void EngineKillMatchesTransformObjectTargetAndId()
    {
        var box = Engine.CreateObject("box");
        var owner = Engine.CreateObject("owner").AddComponent<Marker>();
        int completions = 0;
        Tweens.Scale(box.Transform, Vector3.Zero, 1f).OnComplete(() => completions++);
        Tweens.Move(box.Transform, Vector3.One, 1f);
        Tweens.Float(0, 1, 1f, _ => { }).SetTarget(owner);
        Tweens.DelayedCall(1f, () => { }).SetId("later");

        // Killing by object finds both tweens on its transform. Both jump to their ends, but only
        // the scale tween has a completion callback, so the count below is 1.
        Assert.Equal(2, Tweens.Kill(box, complete: true));
        Assert.Equal(Vector3.Zero, box.Transform.LocalScale);
        Assert.Equal(Vector3.One, box.Transform.Position);
        Assert.Equal(1, completions);
        // This tween animates no object; SetTarget ties it to the component, and that makes it
        // findable here.
        Assert.Equal(1, Tweens.Kill(owner));
        Assert.Equal(0, Tweens.KillById("other"));
        Assert.Equal(1, Tweens.KillById("later"));
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void TimeScaleZeroFreezesScaledTweensButNotUnscaledOnes()
    {
        var scaled = Engine.CreateObject("a").Transform;
        var unscaled = Engine.CreateObject("b").Transform;
        bool scaledCall = false, unscaledCall = false;
        Tweens.LocalMove(scaled, Vector3.One, 0.5f);
        Tweens.LocalMove(unscaled, Vector3.One, 0.5f).SetUnscaled();
        Tweens.DelayedCall(0.2f, () => scaledCall = true);
        Tweens.DelayedCall(0.2f, () => unscaledCall = true, unscaled: true);
        Engine.Time.TimeScale = 0f;

        // 40 frames are about 0.67 s of real time, enough for both the 0.5 s move and the 0.2 s
        // call that ignore the time scale.
        _host.RunFrames(40);

        Assert.Equal(Vector3.Zero, scaled.LocalPosition);
        Assert.Equal(Vector3.One, unscaled.LocalPosition);
        Assert.False(scaledCall);
        Assert.True(unscaledCall);

        Engine.Time.TimeScale = 1f;
        // The frozen time must not have counted: the scaled move needs its full 30 frames from
        // here.
        _host.RunFrames(30);
        Assert.Equal(Vector3.One, scaled.LocalPosition);
        Assert.True(scaledCall);
    }

    [Fact]
    public void RotateTakesTheShortestWay()
    {
        var t = Engine.CreateObject("box").Transform;
        t.EulerAngles = new Vector3(0, 350, 0);
        // From 350 to 10 degrees the short way is 20 degrees through 0, while the long way would
        // be at 180 halfway.
        Tweens.Rotate(t, new Vector3(0, 10, 0), 0.5f).SetEase(Ease.Linear);

        _host.RunFrames(15);
        float y = t.EulerAngles.Y;
        // Rounding can put the yaw just above 0 or just below 360, and both mean 0.
        Assert.True(y < 0.01f || y > 359.99f, $"halfway the yaw is {y}, not 0");
        _host.RunFrames(15);
        Assert.Equal(10f, t.EulerAngles.Y, 3);
    }

    [Fact]
    public void PunchSwingsBothWaysAndReturnsExactlyToTheStart()
    {
        var t = Engine.CreateObject("box").Transform;
        var start = new Vector3(0.7f, 0.9f, 1.1f);
        t.LocalScale = start;
        float min = float.MaxValue, max = float.MinValue;
        // The negative punch first shrinks the scale. With elasticity 1 it must then swing past
        // the start, which the minimum and maximum of x record.
        Tweens.PunchScale(t, new Vector3(-0.125f, -0.125f, -0.125f), 0.3f, vibrato: 10, elasticity: 1f)
            .OnUpdate(() =>
            {
                min = MathF.Min(min, t.LocalScale.X);
                max = MathF.Max(max, t.LocalScale.X);
            });

        // The punch lasts 18 frames, so it is over and must have restored the start exactly.
        _host.RunFrames(20);

        Assert.Equal(start, t.LocalScale);
        Assert.True(min < 0.7f - 0.1f, $"never pressed in (min {min})");
        Assert.True(max > 0.7f + 0.02f, $"never swung back out (max {max})");
    }

    [Fact]
    public void FloatWritesTheEndThenUpdatesThenCompletes()
    {
        var log = new List<string>();
        Tweens.Float(2f, 4f, 0.1f, v => log.Add($"value {v}"))
            .SetEase(Ease.Linear)
            .OnUpdate(() => log.Add("update"))
            .OnComplete(() => log.Add("complete"));

        _host.RunFrames(10);

        // In the last step the end value is written first, so the update and completion callbacks
        // already see it.
        Assert.Equal(["value 4", "update", "complete"], log[^3..]);
        Assert.Equal(1, log.Count(l => l == "complete"));
        // Six steps of value and update, the last one followed by the completion.
        Assert.Equal((6 * 2) + 1, log.Count);
    }

    [Fact]
    public void TweensOnADestroyedTargetDieQuietly()
    {
        var box = Engine.CreateObject("box");
        var owner = Engine.CreateObject("owner").AddComponent<Marker>();
        int calls = 0;
        Tweens.Move(box.Transform, Vector3.One, 0.5f).OnUpdate(() => calls++).OnComplete(() => calls++);
        Tweens.Float(0, 1, 0.5f, _ => calls++).SetTarget(owner).OnComplete(() => calls++);
        Tweens.DelayedCall(0.2f, () => calls++).SetTarget(owner);

        // 5 frames are less than the shortest of the three, the delayed call at 12 frames, so all
        // are still alive when their targets go.
        _host.RunFrames(5);
        Engine.Destroy(box);
        Engine.Destroy(owner);
        _host.RunFrame();
        // Taken one frame after Destroy, when the destruction has taken effect. The 60 frames that
        // follow outlast all three tweens, and no callback may run in them.
        int atDestruction = calls;
        _host.RunFrames(60);

        Assert.Equal(0, Tweens.ActiveCount);
        Assert.Equal(atDestruction, calls);
    }

    [Fact]
    public void CallbacksMayStartAndKillTweensDuringTheStep()
    {
        var t = Engine.CreateObject("box").Transform;
        var other = Engine.CreateObject("other").Transform;
        // Started before the tween whose callback kills it, while "late" is started after that
        // one. The step thus has to cope with a removal and an addition while tweens stand on both
        // sides of the current one.
        var victim = Tweens.LocalMove(other, Vector3.One, 1f);
        bool secondDone = false;
        Tweens.LocalMove(t, new Vector3(1, 0, 0), 0.1f).OnComplete(() =>
        {
            victim.Kill();
            Tweens.LocalMove(t, new Vector3(1, 2, 0), 0.1f).SetEase(Ease.Linear).OnComplete(() => secondDone = true);
        });
        var late = Tweens.Scale(t, new Vector3(3, 3, 3), 0.5f);

        _host.RunFrames(6);
        Assert.Equal(new Vector3(1, 0, 0), t.LocalPosition);
        Assert.False(victim.IsActive);
        // The new tween starts on the next step, from where the first left the box.
        _host.RunFrames(3);
        // Halfway through its 6 frames, with x still at 1, where the first tween ended.
        AssertNear(new Vector3(1, 1, 0), t.LocalPosition);
        _host.RunFrames(3);
        Assert.True(secondDone);
        // The tween that came after the changes must have gone on undisturbed; it is at frame 12
        // of 30.
        Assert.True(late.IsActive);
        Assert.True(t.LocalScale.X > 1f);
    }

    [Fact]
    public void OfTwoTweensOnOneValueTheLaterWins()
    {
        var t = Engine.CreateObject("box").Transform;
        Tweens.LocalMove(t, new Vector3(5, 0, 0), 1f).SetEase(Ease.Linear);
        Tweens.LocalMove(t, new Vector3(-5, 0, 0), 0.5f).SetEase(Ease.Linear);

        // Both write the position on each step, the later one last, so its end value is what
        // remains at frame 30.
        _host.RunFrames(30);
        Assert.Equal(new Vector3(-5, 0, 0), t.LocalPosition);
        // Once the later one is done, the earlier one writes again.
        _host.RunFrames(1);
        // The earlier tween kept its own time while it was overridden: at frame 31 of 60 it is at
        // 31/60 of the way to 5.
        AssertNear(new Vector3(31 / 60f * 5f, 0, 0), t.LocalPosition);
    }

    [Fact]
    public void YoyoLoopsGoThereAndBack()
    {
        var t = Engine.CreateObject("box").Transform;
        Tweens.LocalMove(t, new Vector3(2, 0, 0), 0.5f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);

        // 45 frames are 0.75 s: one loop of 0.5 s out and half of the way back, so x is 1.
        _host.RunFrames(45);
        AssertNear(new Vector3(1, 0, 0), t.LocalPosition);
        _host.RunFrames(15);
        // An even number of yoyo loops ends on the start value, not on the target.
        Assert.Equal(Vector3.Zero, t.LocalPosition);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void SteppingLiveTweensAllocatesNothing()
    {
        var boxes = new Transform[50];
        for (int i = 0; i < boxes.Length; i++)
        {
            boxes[i] = Engine.CreateObject("box").Transform;
        }
        Action<float> sink = _ => { };
        void StartAll()
        {
            foreach (var b in boxes)
            {
                Tweens.Move(b, Vector3.One, 0.1f);
                Tweens.PunchScale(b, Vector3.One, 0.1f);
                Tweens.Rotate(b, new Vector3(0, 90, 0), 0.1f);
            }
            Tweens.Float(0, 1, 0.1f, sink);
        }
        // A full round first, so that one-time costs such as compiling the methods and growing
        // internal storage are not measured below.
        StartAll();
        _host.RunFrames(10);

        // Starting tweens may allocate, so this comes before the counter is read.
        StartAll();
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Step is called directly to leave the rest of a frame out of the measurement. Ten steps
        // outlast the 0.1 s tweens, so finishing and removing them is covered as well.
        for (int i = 0; i < 10; i++)
        {
            Tweens.Step();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, Tweens.ActiveCount);
        Assert.Equal(0L, allocated);
    }

    /// <summary>
    /// Allows for the rounding of frame times added up over many steps.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// A component without behaviour, for tests that need something to own a tween.
    /// </summary>
    private sealed class Marker : Component;
}
