using System.Numerics;

namespace Cubefold.Platform.Tests.Physics;

public sealed class StartBeforeEntryTests
{
    public enum MadeWhen
    {
        BetweenFrames,
        InAnEarlierStepOfTheFrame,
    }

    /// <summary>A volume made at run time over a body: its own set-up must run before its first entry.</summary>
    [Theory]
    [InlineData(MadeWhen.BetweenFrames)]
    [InlineData(MadeWhen.InAnEarlierStepOfTheFrame)]
    public void A_volume_made_at_run_time_is_started_before_it_hears_an_entry(MadeWhen when)
    {
        // Two physics steps a frame, so a volume made in the first step can be met in the second.
        using var host = new HeadlessHost(new HostOptions { FrameTime = 0.04f, LogToConsole = false, RethrowExceptions = true });
        var engine = host.Engine;
        var journal = new List<string>();
        var body = engine.CreateObject("column");
        body.AddComponent<RigidBody>().IsKinematic = true;
        body.AddComponent<BoxCollider>();
        host.RunFrames(2);

        void MakeVolume(Vector3 at)
        {
            var volume = engine.CreateObject("volume");
            volume.Transform.Position = at;
            volume.AddComponent(new SetUpRecorder { Journal = journal });
            volume.AddComponent<BoxCollider>().IsTrigger = true;
        }

        if (when == MadeWhen.BetweenFrames)
        {
            MakeVolume(Vector3.Zero);
        }
        else
        {
            // A volume the body meets in the frame's first step makes the second one there.
            var first = engine.CreateObject("first");
            first.AddComponent(new SetUpRecorder { OnEntry = () => MakeVolume(Vector3.Zero) });
            first.AddComponent<BoxCollider>().IsTrigger = true;
        }
        host.RunFrames(1);

        Assert.Equal(["started", "entered"], journal);
    }

    private sealed class SetUpRecorder : Component
    {
        public List<string> Journal { get; set; } = [];

        public Action? OnEntry { get; set; }

        protected internal override void OnStarted() => Journal.Add("started");

        protected internal override void OnTriggerEntered(Collider other)
        {
            Journal.Add("entered");
            OnEntry?.Invoke();
            OnEntry = null;
        }
    }
}
