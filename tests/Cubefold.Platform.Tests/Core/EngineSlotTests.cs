/*
 * Checks that an EngineSlot holds a separate value for each engine and that Value follows
 * whichever engine is current. Creating a TestWorld makes its engine current, and so does running
 * its frames or creating an object in it; Enter does the same for the length of a scope. The tests
 * cover switching, nesting, closing, parallel threads and code that runs with no engine at all.
 */
namespace Cubefold.Platform.Tests.Core;

public sealed class EngineSlotTests
{
    /// <summary>
    /// The slots are static and shared by the tests and their threads; only the values belong to an
    /// engine. Name starts as null and Count as 7.
    /// </summary>
    private static readonly EngineSlot<string?> Name = new();
    private static readonly EngineSlot<int> Count = new(7);

    [Fact]
    public void Each_engine_has_its_own_values_and_a_new_one_starts_empty()
    {
        using var first = new TestWorld();
        Name.Value = "first";
        Count.Value = 1;

        using var second = new TestWorld();
        Assert.Same(second.Engine, Engine.Current);
        Assert.Null(Name.Value);
        Assert.Equal(7, Count.Value);
        Name.Value = "second";

        // The indexer reads a given engine's value without making that engine current.
        Assert.Equal("first", Name[first.Engine]);
        Assert.Equal(1, Count[first.Engine]);
        first.Frames(1);
        Assert.Same(first.Engine, Engine.Current);
        Assert.Equal("first", Name.Value);
        // Creating an object is enough to switch engines; no frame has to run.
        second.Create();
        Assert.Equal("second", Name.Value);
    }

    [Fact]
    public void A_closed_engine_forgets_its_values_and_is_no_longer_current()
    {
        var world = new TestWorld();
        Name.Value = "kept";
        // Closed by hand rather than by using, because the checks below need the engine after its
        // end.
        world.Dispose();

        Assert.Null(Engine.Current);
        Assert.Null(Name[world.Engine]);
        using var next = new TestWorld();
        Assert.Null(Name.Value);
    }

    [Fact]
    public void An_engine_run_inside_another_ones_frame_hands_back_to_it()
    {
        using var outer = new TestWorld();
        string? seen = null;
        var hook = outer.Create().AddComponent<FrameHook>();
        Name.Value = "outer";
        hook.Frame = () =>
        {
            // The outer world runs two frames, but the inner engine is needed once; a filled seen
            // skips the second call.
            if (seen is not null)
            {
                return;
            }
            // The block closes the inner world before seen is read, so the name must come from the
            // outer engine again.
            using (var inner = new TestWorld())
            {
                Name.Value = "inner";
                inner.Frames(2);
            }
            seen = Name.Value;
        };
        outer.Frames(2);

        Assert.Equal("outer", seen);
        Assert.Same(outer.Engine, Engine.Current);
    }

    [Fact]
    public void Entering_an_engine_holds_it_current_until_the_scope_ends()
    {
        using var first = new TestWorld();
        using var second = new TestWorld();
        // The second engine is current here because it was created last, and it must be current
        // again after the block.
        using (first.Engine.Enter())
        {
            Assert.Same(first.Engine, Engine.Current);
        }
        Assert.Same(second.Engine, Engine.Current);
    }

    [Fact]
    public void Engines_on_other_threads_at_the_same_time_never_see_each_others_values()
    {
        // An assertion that throws on a plain thread would bring down the process, so mismatches
        // are collected here and asserted after the joins.
        var failures = new System.Collections.Concurrent.ConcurrentBag<string>();
        var threads = Enumerable.Range(0, 4).Select(i => new Thread(() =>
        {
            using var world = new TestWorld();
            string mine = "engine " + i;
            Name.Value = mine;
            for (int f = 0; f < 200; f++)
            {
                world.Frames(1);
                // No thread sets Count, so it must stay at its initial 7 while Name differs from
                // thread to thread.
                if (Name.Value != mine || Count.Value != 7)
                {
                    failures.Add($"{mine} read {Name.Value}");
                    return;
                }
            }
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        Assert.Empty(failures);
    }

    [Fact]
    public void Reading_a_slot_allocates_nothing()
    {
        using var world = new TestWorld();
        // Both values are written before the measurement, so whatever storing them allocates is
        // not counted.
        Name.Value = "x";
        Count.Value = 3;
        int sum = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            sum += Name.Value!.Length + Count.Value;
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Each pass adds the length of "x" and 3, so 1000 passes give 4000 and show that the reads
        // returned real values.
        Assert.Equal(4000, sum);
    }

    [Fact]
    public void Outside_any_engine_a_slot_keeps_one_value_of_its_own()
    {
        var slot = new EngineSlot<string>("initial");
        var thread = new Thread(() =>
        {
            Assert.Null(Engine.Current);
            slot.Value = "outside";
        });
        // Unsafe: without this flow's engine.
        thread.UnsafeStart();
        thread.Join();

        using var world = new TestWorld();
        // What was written with no engine current does not leak into an engine created later,
        // which starts from the initial value.
        Assert.Equal("initial", slot.Value);
    }

    /// <summary>
    /// Runs a delegate inside the engine's frame, which lets a test act in the middle of one;
    /// without a delegate it does nothing.
    /// </summary>
    private sealed class FrameHook : Component
    {
        public Action? Frame { get; set; }

        protected internal override void OnFrame() => Frame?.Invoke();
    }
}
