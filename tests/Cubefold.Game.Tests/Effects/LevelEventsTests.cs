/*
 * Checks what gameplay sends through the LevelEvents hub and how FloatingLabels answers with
 * numbers over the road. World puts both components on the level manager's object and records
 * gate, loss and pickup events in lists, so a test can compare what was raised with what is shown.
 * Events start either from real play, such as entering a gate or meeting an enemy, or from the
 * static Raise methods. Labels come from a pool and merge or expire with time, so the tests run
 * the host forward between steps.
 */
using System.Numerics;
using Cubefold.Game.Tests.Track;
using Cubefold.Platform;

namespace Cubefold.Game.Tests.Effects;

/// <summary>What the level's call hub hears from gameplay, and the floating numbers that answer it.</summary>
public sealed class LevelEventsTests
{
    private sealed class World : IDisposable
    {
        public readonly TrackWorld Track;
        public readonly LevelEvents Hub;
        public readonly FloatingLabels Labels;
        /// <summary>
        /// The capacity covers the 23 raises of the allocation test, so the lists never grow, and
        /// so never allocate, while it measures.
        /// </summary>
        public readonly List<GatePassed> Gates = new(256);
        public readonly List<BlocksLost> Losses = new(256);
        public readonly List<PickupTaken> Pickups = new(256);

        public World(int blocks)
        {
            Track = new TrackWorld(blocks);
            var obj = Track.Manager.SceneObject;
            Hub = obj.AddComponent<LevelEvents>();
            Labels = obj.AddComponent<FloatingLabels>();
            Hub.GatePassed += e => Gates.Add(e);
            Hub.BlocksLost += e => Losses.Add(e);
            Hub.PickupTaken += e => Pickups.Add(e);
        }

        /// <summary>
        /// The query is lazy: it walks the pool again on each use and so gives the labels busy at
        /// that moment.
        /// </summary>
        public IEnumerable<TextLabel> Shown => Labels.Pool.Where(l => l.Busy).Select(l => l.Label);

        public void Dispose()
        {
            Track.Dispose();
        }
    }

    [Theory]
    [InlineData(GateSign.Add, 8, 5, 13, "+8")]
    [InlineData(GateSign.Multiply, 2, 5, 10, "\u00D72")]
    [InlineData(GateSign.Subtract, 5, 7, 2, "\u22125")]
    [InlineData(GateSign.Divide, 2, 7, 3, "\u00F72")]
    [InlineData(GateSign.Subtract, 10, 7, 0, "\u221210")]
    public void A_gate_raises_its_operation_and_result_and_floats_it_up_in_its_colour(GateSign sign, int value, int column, int after, string text)
    {
        using var world = new World(column);
        var gate = world.Track.Gate(sign, value);

        world.Track.Enter(gate);

        var e = Assert.Single(world.Gates);
        Assert.Equal((column, after, value), (e.Before, e.After, e.Value));
        var label = Assert.Single(world.Shown);
        Assert.Equal(text, label.Text);
        // Both alphas are set to 1, so a label that is fading still matches on its colour.
        Assert.Equal(GateTemplates.ColorOf(sign).WithAlpha(1f), label.Color.WithAlpha(1f));
        // It rises over the column's count and is gone after its life.
        Assert.True(label.Transform.Position.Y > world.Track.Player.m_CountText.Transform.Position.Y);
        world.Track.Host.RunSeconds(FloatingLabels.GateLife + 0.05f);
        Assert.Empty(world.Shown);
        // A label going back to the pool must drop its text as well as its busy mark.
        Assert.Equal("", label.Text);
    }

    [Fact]
    public void Blocks_cut_by_a_wall_in_one_go_add_up_on_one_red_label_and_a_later_cut_gets_its_own()
    {
        using var world = new World(9);
        var wall = ObstacleTemplates.Spawn(world.Track.Engine, new ObstaclePlacement("$.objects[0]", 10f, 0f, 1f, 1f, 1f, null));
        world.Track.Host.RunFrame();
        var handler = wall.GetComponent<ObstacleHandler>()!;

        // GetRange copies the three blocks, so the loop is not disturbed if a cut changes
        // m_Blocks. No frame runs between the cuts, which keeps them within the merge time.
        foreach (var block in world.Track.Player.m_Blocks.GetRange(0, 3))
        {
            handler.EnterTrigger(TrackWorld.BlockCollider(block));
        }

        // The hub reports three losses of one block each; adding them up to 3 is the label's work
        // alone.
        Assert.Equal(3, world.Losses.Count);
        Assert.All(world.Losses, l => Assert.Equal((BlockLoss.Wall, 1), (l.Cause, l.Count)));
        var label = Assert.Single(world.Shown);
        Assert.Equal("\u22123", label.Text);
        Assert.Equal(FloatingLabels.LossColor.WithAlpha(1f), label.Color.WithAlpha(1f));

        // Once the merge time is over, a cut starts a new label, while the old one is still on
        // show with its 3.
        world.Track.Host.RunSeconds(FloatingLabels.MergeTime + 0.05f);
        handler.EnterTrigger(TrackWorld.BlockCollider(world.Track.Player.m_Blocks[^1]));
        // Sorted because the order of labels in the pool is not part of what is promised.
        Assert.Equal(["\u22121", "\u22123"], world.Shown.Select(l => l.Text).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void An_enemy_trade_raises_its_whole_loss_once_and_a_pick_up_its_new_count()
    {
        using var world = new World(12);
        world.Track.Enter(world.Track.Volume("Add", new Vector3(0f, 0.5f, 3f)));
        Assert.Equal(13, Assert.Single(world.Pickups).Count);
        Assert.Equal("+1", Assert.Single(world.Shown).Text);

        EnemyTemplates.Spawn(world.Track.Engine, new Vector3(0f, 0f, 6f), 5);
        world.Track.Host.RunFrame();
        world.Track.Player.m_MoveForward = true;
        Assert.True(world.Track.Host.RunUntil(() => world.Losses.Count > 0, 200));
        // Plays on for a second after the first loss, so that a trade reported block by block
        // would show up as further entries.
        world.Track.Host.RunSeconds(1f);

        var loss = Assert.Single(world.Losses);
        Assert.Equal((BlockLoss.Enemy, 5), (loss.Cause, loss.Count));
    }

    [Fact]
    public void With_floating_numbers_switched_off_the_hub_still_raises_but_nothing_floats()
    {
        using var world = new World(5);
        // Set after the labels component exists, so the switch has to work on a running level and
        // not only at creation.
        EffectSwitches.FloatingNumbers = false;
        world.Track.Enter(world.Track.Gate(GateSign.Add, 3));
        Assert.Single(world.Gates);
        Assert.Empty(world.Shown);
    }

    [Fact]
    public void Raising_into_the_effects_allocates_nothing_once_warm()
    {
        using var world = new World(5);
        var gate = new GatePassed("X", 2, 5, 10, Vector3.Zero, new Vector3(0f, 0f, 10f));
        var loss = new BlocksLost(BlockLoss.Wall, 1, new Vector3(0f, 0f, 20f));
        var pickup = new PickupTaken(new Vector3(1f, 0f, 4f), 6);
        // The warm-up rounds let one-time allocations, such as those of first calls, happen before
        // the measuring starts.
        for (int i = 0; i < 3; i++)
        {
            world.Track.Host.RunSeconds(FloatingLabels.MergeTime + 0.05f);
            LevelEvents.RaiseGatePassed(gate);
            LevelEvents.RaiseBlocksLost(loss);
            LevelEvents.RaisePickupTaken(pickup);
        }

        long allocated = 0;
        for (int i = 0; i < 20; i++)
        {
            // Time passes between the raises as on the road, so each loss starts a label of its own.
            world.Track.Host.RunSeconds(FloatingLabels.MergeTime + 0.05f);
            // Only the three raises lie between the two readings, so what the frames allocate is
            // not counted. The counter covers this thread alone, which is enough because the
            // handlers run inside the raise.
            long before = GC.GetAllocatedBytesForCurrentThread();
            LevelEvents.RaiseGatePassed(gate);
            LevelEvents.RaiseBlocksLost(loss);
            LevelEvents.RaisePickupTaken(pickup);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Without_a_hub_gameplay_raises_into_nothing()
    {
        using var track = new TrackWorld(5);
        // The level manager brings a hub; this run takes it away.
        LevelEvents.instance = null;
        // The gate must still double 5 to 10, so gameplay may not depend on anyone listening.
        track.Enter(track.Gate(GateSign.Multiply, 2));
        Assert.Equal(10, track.Count);
    }
}
