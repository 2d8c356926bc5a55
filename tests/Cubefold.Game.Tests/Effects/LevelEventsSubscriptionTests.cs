/*
 * Checks that a component using LevelEventsSubscription hears the level's events whether it is
 * enabled before or after the hub exists. Listener attaches when enabled and detaches when
 * disabled, and writes what it hears to a list shared by the test, so the list shows both who
 * heard an event and in which order. The hub and the level manager are found through static
 * fields, which the constructor and Dispose clear so that no test sees another's.
 */
using Cubefold.Platform;

namespace Cubefold.Game.Tests.Effects;

/// <summary>How listeners find the level's hub: a column or camera is built before the level manager that brings it.</summary>
public sealed class LevelEventsSubscriptionTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HostOptions { LogToConsole = false });
    private readonly List<string> _heard = [];

    private sealed class Listener : Component
    {
        private readonly LevelEventsSubscription _events = new();

        public List<string>? Heard { get; set; }

        protected override void OnCreated()
        {
            // The handlers read Heard when an event arrives, not when they are made, because
            // Listen assigns it only after AddComponent has returned.
            _events.Failed = () => Heard!.Add(SceneObject.Name);
            _events.Won = e => Heard!.Add($"{SceneObject.Name} won {e.Stars}");
        }

        protected override void OnEnabled() => _events.Attach(SceneObject);

        protected override void OnDisabled() => _events.Detach();
    }

    public LevelEventsSubscriptionTests()
    {
        GameManager.Instance = null;
        LevelEvents.instance = null;
    }

    public void Dispose()
    {
        GameManager.Instance = null;
        LevelEvents.instance = null;
        _host.Dispose();
    }

    private SceneObject Listen(string name)
    {
        var obj = _host.Engine.CreateObject(name);
        obj.AddComponent<Listener>().Heard = _heard;
        return obj;
    }

    [Fact]
    public void Listeners_enabled_before_the_level_manager_join_its_hub_in_their_order_and_a_disabled_one_only_when_enabled_again()
    {
        Listen("column");
        var camera = Listen("camera");
        Listen("hud");
        camera.SetActive(false);
        // With no hub yet, the raise reaches nobody and is not kept for later.
        LevelEvents.RaiseFailed();
        Assert.Empty(_heard);

        _host.Engine.CreateObject("GameManager").AddComponent<GameManager>();
        LevelEvents.RaiseFailed();
        Assert.Equal(["column", "hud"], _heard);

        // Enabling the camera attaches it now, behind the two that joined earlier, so it hears
        // last although it was created second.
        camera.SetActive(true);
        _heard.Clear();
        LevelEvents.RaiseWon(new LevelWon(30, 3));
        Assert.Equal(["column won 3", "hud won 3", "camera won 3"], _heard);
    }

    [Fact]
    public void A_level_that_placed_its_hub_keeps_it_and_the_level_manager_adds_none()
    {
        var manager = _host.Engine.CreateObject("GameManager");
        var hub = manager.AddComponent<LevelEvents>();
        manager.AddComponent<GameManager>();
        Listen("hud");

        Assert.Same(hub, LevelEvents.instance);
        // No child under the manager shows that it did not bring a hub object of its own.
        Assert.Equal(0, manager.Transform.ChildCount);
        LevelEvents.RaiseFailed();
        Assert.Equal(["hud"], _heard);
    }
}
