/*
 * Checks that components leaving the tick order, from outside a frame or in the middle of one,
 * leave the rest ticking in their old order. Forty probes share one journal, and an Actor created
 * between p19 and p20 can run Remove during its own tick. The journal is cleared before each
 * measured frame, whose tick lines are then compared with the expected list.
 */
namespace Cubefold.Platform.Tests.Scenes;

public sealed class ComponentOrderTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HostOptions { LogToConsole = false, RethrowExceptions = true });
    private readonly List<string> _journal = [];
    private readonly List<Probe> _probes = [];

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Components_leaving_anywhere_in_the_tick_order_leave_the_others_in_order(bool duringTicks)
    {
        Actor? actor = null;
        for (int i = 0; i < 40; i++)
        {
            if (i == 20)
            {
                // Ticks in the middle of the order, so removals during ticks hit both sides of the walk.
                actor = _host.Engine.CreateObject("actor").AddComponent<Actor>();
            }
            var probe = _host.Engine.CreateObject($"o{i}").AddComponent<Probe>();
            probe.Label = $"p{i}";
            probe.Journal = _journal;
            probe.LogFrames = true;
            _probes.Add(probe);
        }
        _host.RunFrames(1);

        if (duringTicks)
        {
            actor!.OnTick = Remove;
        }
        else
        {
            Remove();
        }
        _host.RunFrames(1);
        // Remove must run just once; a second run would destroy the same objects again and add
        // another late probe.
        actor!.OnTick = null;
        _journal.Clear();
        _host.RunFrames(1);

        // Re-enabled components and new ones tick after the rest, like any component that starts running.
        var expected = Enumerable.Range(0, 40)
            .Where(i => i is not (0 or 5 or 6 or 7 or 20 or 39) && i % 9 != 1)
            .Select(i => $"p{i}")
            .Concat(["p6", "new"])
            .Select(p => $"{p}.frame")
            .ToList();
        // Eleven probes are gone from their old places: 0, 5, 6, 7, 20, 39 and 1, 10, 19, 28, 37.
        // The other 29 keep their order, followed by p6 and new.
        Assert.Equal(expected, Frames());

        // Once the holes are closed up, every component still leaves from its new place.
        _probes[12].Enabled = false;
        _probes[12].Enabled = true;
        _host.Engine.DestroyImmediate(_probes[30]);
        _journal.Clear();
        _host.RunFrames(1);
        expected.Remove("p12.frame");
        expected.Remove("p30.frame");
        expected.Add("p12.frame");
        Assert.Equal(expected, Frames());

        void Remove()
        {
            _host.Engine.DestroyImmediate(_probes[0]);
            _host.Engine.DestroyImmediate(_probes[39].SceneObject);
            _probes[5].Enabled = false;
            _probes[6].Enabled = false;
            _probes[7].SceneObject.SetActive(false);
            // p20 ticks right after the actor and p19, removed in the loop below, right before it,
            // so both neighbours of the running tick vanish.
            _host.Engine.DestroyImmediate(_probes[20]);
            for (int i = 1; i < 40; i += 9)
            {
                _host.Engine.DestroyImmediate(_probes[i].SceneObject);
            }
            // Enabled again before the late probe is made, which puts p6 ahead of new.
            _probes[6].Enabled = true;
            var late = _host.Engine.CreateObject("late").AddComponent<Probe>();
            late.Label = "new";
            late.Journal = _journal;
            late.LogFrames = true;
        }
    }

    private IEnumerable<string> Frames() => _journal.Where(e => e.EndsWith(".frame", StringComparison.Ordinal));

    private sealed class Actor : Component
    {
        public Action? OnTick { get; set; }

        protected internal override void OnFrame() => OnTick?.Invoke();
    }
}
