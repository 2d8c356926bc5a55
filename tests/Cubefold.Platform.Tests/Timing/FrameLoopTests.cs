/*
 * Checks the order of phases within a frame and how frame time turns into scaled time and fixed
 * physics steps. Probe components record their callbacks in a log or counter, the test runs frames
 * through the host or gives the engine an explicit length, and the record is compared afterwards.
 * Host frames last 1/60 s.
 */
namespace Cubefold.Platform.Tests.Timing;

public class FrameLoopTests
{
    private sealed class Phases : Component
    {
        public List<string> Log { get; } = [];

        protected internal override void OnStarted()
        {
            Log.Add("start");
            StartRoutine(Routine(Wait.NextFrame, "routine"));
            StartRoutine(Routine(Wait.EndOfFrame, "end-of-frame"));
            StartRoutine(Routine(Wait.NextPhysicsStep, "after-physics"));
            // Runs once, unlike the endless routines, and so is absent from the second frame's
            // expected list, as is "start".
            Invoke(() => Log.Add("delayed"), 0f);
            Engine.Render = _ => Log.Add("render");
        }

        protected internal override void OnPhysics() => Log.Add("physics");

        protected internal override void OnFrame() => Log.Add("frame");

        protected internal override void OnLateFrame() => Log.Add("late");

        private IEnumerator<Wait> Routine(Wait wait, string name)
        {
            // Endless, so the routine logs its name each time its wait is over.
            while (true)
            {
                yield return wait;
                Log.Add(name);
            }
        }
    }

    [Fact]
    public void One_frame_runs_its_phases_in_order()
    {
        using var w = new TestWorld();
        var p = w.Create().AddComponent<Phases>();
        w.Host.RunFrame();
        // Drops the first frame with its start-up entries. That frame's 0.0167 s was too short for
        // a physics step; with the second the total is 0.0333 s, enough for one.
        p.Log.Clear();
        // 1/60 s frames against 0.02 s steps: frame 2 owes exactly one physics step.
        w.Host.RunFrame();
        Assert.Equal(["physics", "after-physics", "frame", "routine", "late", "render", "end-of-frame"], p.Log);
    }

    [Fact]
    public void Scaled_time_follows_the_time_scale_and_is_capped()
    {
        using var w = new TestWorld();
        var time = w.Engine.Time;
        w.Engine.Time.TimeScale = 0.5f;
        w.Engine.RunFrame(0.1f);
        Assert.Equal(0.05f, time.DeltaTime, 5);
        Assert.Equal(0.1f, time.UnscaledDeltaTime, 5);

        w.Engine.Time.TimeScale = 1f;
        // A stall of 2 s must not reach game code as one huge step.
        w.Engine.RunFrame(2f);
        Assert.Equal(GameTime.MaxDeltaTime, time.DeltaTime, 5);

        // Zero is allowed and stops scaled time exactly, while a negative scale is refused.
        w.Engine.Time.TimeScale = 0f;
        double before = time.Time;
        w.Engine.RunFrame(0.1f);
        Assert.Equal(before, time.Time);
        Assert.Throws<ArgumentOutOfRangeException>(() => time.TimeScale = -1f);
    }

    [Fact]
    public void Physics_steps_keep_pace_with_scaled_time()
    {
        using var w = new TestWorld();
        var counter = w.Create().AddComponent<PhysicsCounter>();
        w.Host.RunFrames(60);
        // 1 s of frames holds 50 fixed steps of 0.02 s.
        Assert.Equal(50, counter.Steps);
        Assert.Equal(0.02f, counter.SeenDelta, 5);
    }

    private sealed class PhysicsCounter : Component
    {
        public int Steps { get; private set; }

        public float SeenDelta { get; private set; }

        protected internal override void OnPhysics()
        {
            Steps++;
            // Read during a physics step, DeltaTime must be the fixed 0.02 s and not the frame's
            // 0.0167 s.
            SeenDelta = Time.DeltaTime;
        }
    }
}
