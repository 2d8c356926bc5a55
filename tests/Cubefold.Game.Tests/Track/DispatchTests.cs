/*
 * Checks which reactions follow when the column enters a trigger volume: finish line, pick-up,
 * gate, enemy, marker or jump pad. The tests build a TrackWorld, place objects, then either hand
 * entries straight to the player through Enter or run frames until the blocks reach the volumes
 * themselves. Results are read from the player's counters and flags, the state of the objects and
 * the engine log. The order of entries matters, because state left by an earlier one, such as
 * reachedFinishLine or the marker last counted, decides what a later one does.
 */
using System.Numerics;
using Cubefold.Platform;

namespace Cubefold.Game.Tests.Track;

public sealed class DispatchTests
{
    /// <summary>
    /// Puts the handler on a bare volume instead of spawning the marker template, so a test sets
    /// gain and last flag directly.
    /// </summary>
    private static ExperienceHandler Marker(TrackWorld world, int gain, bool last, float z)
    {
        var marker = world.Volume("EndExp", new Vector3(0f, 0.5f, z)).AddComponent<ExperienceHandler>();
        marker.m_ExperienceGain = gain;
        marker.m_Last = last;
        return marker;
    }

    [Fact]
    public void Past_the_finish_line_only_jump_pads_still_act()
    {
        using var world = new TrackWorld(6);
        var pickup = world.Volume("Add", new Vector3(0f, 0.5f, 10f));
        var gate = world.Gate(GateSign.Multiply, 2, z: 12f);
        var enemy = EnemyTemplates.Spawn(world.Engine, new Vector3(0f, 0f, 14f), 3).GetComponent<EnemyController>()!;
        var marker = Marker(world, 3, last: true, z: 16f);
        var pad = world.Volume("Jump", new Vector3(0f, 0.5f, 18f));
        var effect = world.Engine.CreateObject("JumpEffect", pad.Transform);
        // Hidden beforehand, so finding it active at the end shows that the pad reacted.
        effect.SetActive(false);
        pad.AddComponent<TextureChanger>().sfx = effect;
        world.Host.RunFrame();
        world.Player.m_MoveForward = true;

        // The finish line must be entered first, since the later entries are judged with
        // reachedFinishLine already set.
        world.Enter(world.Volume("Ending", new Vector3(0f, 0.5f, 8f)));
        world.Enter(pickup);
        world.Enter(gate);
        world.Enter(enemy.m_Col!.SceneObject);
        world.Enter(marker);
        world.Enter(pad);
        world.Host.RunSeconds(1f);

        Assert.True(world.Player.reachedFinishLine);
        Assert.Equal(6, world.Count);
        Assert.True(pickup.IsAlive());
        Assert.True(gate.visuals!.ActiveSelf);
        Assert.Equal(3, enemy.GetBlockCount());
        // A counted marker would have given 6 x 3 = 18 points and, being the last, stopped the
        // column.
        Assert.Equal(0, world.Player.m_EndPoints);
        Assert.True(world.Player.m_MoveForward);
        Assert.True(effect.ActiveSelf);
    }

    [Fact]
    public void A_marker_counts_once_until_another_is_entered_and_the_last_stops_the_column()
    {
        using var world = new TrackWorld(14);
        var first = Marker(world, 3, last: false, z: 10f);
        var last = Marker(world, 5, last: true, z: 20f);
        world.Player.m_MoveForward = true;

        world.Enter(first);
        Assert.Equal(42, world.Player.m_EndPoints);
        // The column now holds 15, so counting the same marker again would show as 45 instead of
        // 42.
        world.Player.Add();
        world.Enter(first);
        Assert.Equal(42, world.Player.m_EndPoints);
        Assert.True(world.Player.m_MoveForward);

        world.Enter(last);
        // The last marker multiplies the count at its own entry, 15 x 5 = 75, and replaces the
        // earlier 42.
        Assert.Equal(75, world.Player.m_EndPoints);
        Assert.False(world.Player.m_MoveForward);
        Assert.True(world.Engine.Log.Contains("LEVEL COMPLETED, POINTS: 75"));
    }

    [Fact]
    public void A_deep_column_through_two_close_markers_completes_the_level_once_and_stops_once()
    {
        // Seven rows deep and the markers four units apart: the rear rows enter the first marker
        // after the front rows entered the last.
        using var world = new TrackWorld(49);
        int completed = 0;
        // Counts the lines as they are written, because Log.Contains could not tell one completion
        // from two.
        world.Engine.Log.Written += (_, text) => completed += text.StartsWith("LEVEL COMPLETED", StringComparison.Ordinal) ? 1 : 0;
        ExperienceMarkerTemplates.Spawn(world.Engine, new ExperienceMarkerPlacement("$.objects[0]", 12f, 0f, 10f, 2, false));
        ExperienceMarkerTemplates.Spawn(world.Engine, new ExperienceMarkerPlacement("$.objects[1]", 16f, 0f, 10f, 3, true));
        int presses = 0;
        for (int frame = 0; frame < 600; frame++)
        {
            // A player who taps whenever the column stands.
            if (!world.Player.m_MoveForward && world.Host.Input.QueuedSteps == 0)
            {
                // Clicking only when no input steps are queued keeps a single stop from being
                // counted as several presses.
                world.Host.Input.Click(new Vector2(270f, 700f));
                presses++;
            }
            world.Host.RunFrame();
        }

        Assert.True(world.Player.Transform.Position.Z > 30f);
        Assert.Equal(1, completed);
        // 49 x 3 = 147; a rear row that counted the first marker again could have left 49 x 2 =
        // 98.
        Assert.Equal(147, world.Player.m_EndPoints);
        // One press to start, one after the last marker.
        Assert.Equal(2, presses);
    }

    [Fact]
    public void One_entry_runs_every_reaction_it_matches()
    {
        // A pick-up inside an enemy stack: both take effect from the same entry.
        using var world = new TrackWorld(6);
        var enemy = EnemyTemplates.Spawn(world.Engine, new Vector3(0f, 0f, 20f), 2).GetComponent<EnemyController>()!;
        world.Host.RunFrame();
        // Retagging the collider's object makes one volume match both the pick-up and the enemy
        // reaction.
        enemy.m_Col!.SceneObject.Tag = "Add";

        world.Enter(enemy.m_Col.SceneObject);
        world.Host.RunSeconds(1f);

        // One added, then two traded away.
        Assert.Equal(5, world.Count);
        Assert.Equal(0, enemy.GetBlockCount());
        Assert.Same(enemy.SceneObject, world.Player.PreviouslyHitObject);
    }
}
