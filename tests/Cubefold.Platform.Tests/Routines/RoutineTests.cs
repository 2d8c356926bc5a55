/*
 * Checks when routines and delayed calls resume, on which clock, and what ends them. The routine
 * tests launch the Steps iterator on an Owner component, advance a test world frame by frame, and
 * read from a log how far the iterator came. Launching on an active owner already runs it to its
 * first yield, so step0 is logged before a frame has run. A frame lasts 1/60 s here, which the
 * frame counts rest on.
 */
namespace Cubefold.Platform.Tests.Routines;

public class RoutineTests
{
    private sealed class Owner : Component
    {
    }

    /// <summary>
    /// Logs a step before each wait and done after the last one, so a count of 2 needs the launch
    /// and two resumptions to finish. It yields the same wait each time.
    /// </summary>
    private static IEnumerator<Wait> Steps(List<string> log, Wait wait, int count)
    {
        for (int i = 0; i < count; i++)
        {
            log.Add($"step{i}");
            yield return wait;
        }
        log.Add("done");
    }

    [Fact]
    public void Launching_runs_the_routine_at_once_up_to_its_first_wait()
    {
        using var w = new TestWorld();
        var owner = w.Create().AddComponent<Owner>();
        var log = new List<string>();
        var routine = owner.StartRoutine(Steps(log, Wait.NextFrame, 2));
        Assert.Equal(["step0"], log);
        w.Frames(1);
        Assert.Equal(["step0", "step1"], log);
        w.Frames(1);
        Assert.Equal(["step0", "step1", "done"], log);
        Assert.False(routine.IsRunning);
    }

    public static TheoryData<string, int> Waits => new()
    {
        // A wait of 0.1 s at 60 frames per second resumes on the 6th frame (6/60 >= 0.1).
        { "seconds", 6 },
        { "zero-seconds", 1 },
        { "unscaled", 6 },
        { "next-frame", 1 },
        { "end-of-frame", 0 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void Each_wait_kind_resumes_when_it_should(string kind, int framesUntilResumed)
    {
        using var w = new TestWorld();
        var owner = w.Create().AddComponent<Owner>();
        var wait = kind switch
        {
            "seconds" => Wait.Seconds(0.1f),
            "zero-seconds" => Wait.Seconds(0f),
            "unscaled" => Wait.UnscaledSeconds(0.1f),
            "next-frame" => Wait.NextFrame,
            _ => Wait.EndOfFrame,
        };
        var log = new List<string>();
        owner.StartRoutine(Steps(log, wait, 1));
        int frames = 0;
        // An end-of-frame wait started outside a frame resumes at the end of the next frame run.
        while (!log.Contains("done") && frames < 20)
        {
            w.Frames(1);
            frames++;
        }
        // The loop counts a frame after running it, so the table's 0 for end-of-frame is read as
        // 1. A routine that never resumed would stop the loop at 20 and fail here.
        Assert.Equal(Math.Max(1, framesUntilResumed), frames);
    }

    [Fact]
    public void Scaled_waits_stand_still_at_time_scale_zero_and_unscaled_ones_do_not()
    {
        using var w = new TestWorld();
        var owner = w.Create().AddComponent<Owner>();
        var scaled = new List<string>();
        var unscaled = new List<string>();
        owner.StartRoutine(Steps(scaled, Wait.Seconds(0.1f), 1));
        owner.StartRoutine(Steps(unscaled, Wait.UnscaledSeconds(0.1f), 1));
        w.Engine.Time.TimeScale = 0f;
        // Thirty frames are 0.5 s of unscaled time, well past the 0.1 s wait, while scaled time
        // gains nothing.
        w.Frames(30);
        Assert.DoesNotContain("done", scaled);
        Assert.Contains("done", unscaled);
        w.Engine.Time.TimeScale = 1f;
        w.Frames(7);
        Assert.Contains("done", scaled);
    }

    [Fact]
    public void A_physics_wait_resumes_after_the_next_physics_step()
    {
        using var w = new TestWorld();
        var owner = w.Create().AddComponent<Owner>();
        var log = new List<string>();
        owner.StartRoutine(Steps(log, Wait.NextPhysicsStep, 1));
        // 1/60 s per frame, 0.02 s per physics step: the first step falls in the second frame.
        w.Frames(1);
        Assert.DoesNotContain("done", log);
        w.Frames(1);
        Assert.Contains("done", log);
    }

    public static TheoryData<string> Endings => new() { "deactivate", "disable", "destroy", "stop" };

    [Theory]
    [MemberData(nameof(Endings))]
    public void A_routine_ends_with_its_owner(string how)
    {
        using var w = new TestWorld();
        var obj = w.Create();
        var owner = obj.AddComponent<Owner>();
        var log = new List<string>();
        var routine = owner.StartRoutine(Steps(log, Wait.NextFrame, 5));
        switch (how)
        {
            case "deactivate":
                obj.SetActive(false);
                break;
            case "disable":
                owner.Enabled = false;
                break;
            case "destroy":
                w.Engine.Destroy(obj);
                break;
            default:
                routine.Stop();
                break;
        }
        // Five frames would be enough to log done if the routine still ran: four for step1 to
        // step4 and a fifth for the end.
        w.Frames(5);
        Assert.False(routine.IsRunning);
        // Destroy acts at the end of the frame, so the routine may resume once more and log step1
        // after step0.
        Assert.True(log.Count <= 2);
        Assert.DoesNotContain("done", log);
        if (how == "deactivate")
        {
            // Reactivating does not bring it back.
            obj.SetActive(true);
            w.Frames(5);
            Assert.DoesNotContain("done", log);
        }
    }

    [Fact]
    public void A_routine_on_an_inactive_owner_does_not_start()
    {
        using var w = new TestWorld();
        var obj = w.Create();
        var owner = obj.AddComponent<Owner>();
        obj.SetActive(false);
        var log = new List<string>();
        var routine = owner.StartRoutine(Steps(log, Wait.NextFrame, 1));
        // Nothing of the iterator runs, yet the caller gets a handle that reads as not running.
        Assert.Empty(log);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void Delayed_calls_run_on_their_clock_can_be_cancelled_and_die_with_their_owner()
    {
        using var w = new TestWorld();
        var obj = w.Create();
        var owner = obj.AddComponent<Owner>();
        var ran = new List<string>();
        owner.Invoke(() => ran.Add("scaled"), 0.5f);
        owner.Invoke(() => ran.Add("unscaled"), 0.5f, unscaled: true);
        owner.Invoke(() => ran.Add("cancelled"), 0.5f).Cancel();
        w.Engine.Time.TimeScale = 0.5f;
        // At half speed 0.55 s of real time is 0.275 s of scaled time, short of the 0.5 s delay.
        // After another 0.5 s the totals are 1.05 and 0.525, so the scaled call has run too.
        w.Host.RunSeconds(0.55f);
        Assert.Equal(["unscaled"], ran);
        w.Host.RunSeconds(0.5f);
        Assert.Equal(["unscaled", "scaled"], ran);

        owner.Invoke(() => ran.Add("orphan"), 0.1f);
        w.Engine.Destroy(obj);
        // The owner goes at the end of the first frame, before the 0.1 s delay is over.
        w.Host.RunSeconds(1f);
        Assert.DoesNotContain("orphan", ran);
    }
}
