/*
 * Checks that when a moving column meets a trigger volume, both sides are told once for each
 * block. One Recorder sits on the volume and another on the player object, and the two lists are
 * compared after the run.
 */
using System.Numerics;
using Cubefold.Platform;

namespace Cubefold.Game.Tests.Gameplay;

public sealed class ColumnTriggerTests
{
    private sealed class Recorder : Component
    {
        public List<Collider> Entries { get; } = [];

        /// <summary>
        /// Repeated entries are kept, so a count of three also shows that no block was reported
        /// twice.
        /// </summary>
        protected override void OnTriggerEntered(Collider other) => Entries.Add(other);
    }

    [Fact]
    public void A_trigger_volume_and_the_column_both_hear_of_each_block_that_runs_into_it()
    {
        using var column = new ColumnFixture(3);
        var volume = column.Engine.CreateObject("Gate");
        volume.Transform.Position = new Vector3(0f, 0.5f, 6f);
        var box = volume.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        // Ten units wide, so it spans the column's whole width, and thin along the track.
        box.Size = new Vector3(10f, 1f, 0.2f);
        var recorder = volume.AddComponent<Recorder>();
        var columnSide = column.Player.SceneObject.AddComponent<Recorder>();

        column.Player.m_MoveForward = true;
        column.Host.RunSeconds(1.5f);

        Assert.Equal(3, recorder.Entries.Count);
        Assert.All(recorder.Entries, c => Assert.Equal(BlockTemplate.Tag, c.Tag));
        // The colliders belong to the blocks, yet their entries must also reach a component on the
        // player object, naming the volume as the other side.
        Assert.Equal(3, columnSide.Entries.Count);
        Assert.All(columnSide.Entries, c => Assert.Same(box, c));
    }
}
