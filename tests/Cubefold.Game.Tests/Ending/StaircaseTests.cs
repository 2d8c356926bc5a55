/*
 * Checks the staircase behind the finish line: how its steps are built, what crossing the line
 * sets off and when the steps begin to take blocks. StaircaseWorld builds the steps from the
 * starting step onwards, and its Settings give the gradient that the colours are compared with.
 * The steps' colliders stay disabled until doTheFormation opens them, which keeps a column that
 * has not been stacked from losing blocks.
 */
using System.Numerics;
using Cubefold.Game.Tests.Gameplay;
using Cubefold.Platform;

namespace Cubefold.Game.Tests.Ending;

public sealed class StaircaseTests
{
    [Fact]
    public void The_staircase_grows_from_its_first_step_numbered_and_coloured_along_the_rainbow()
    {
        using var world = new StaircaseWorld(1, steps: 5);
        var steps = world.Steps();
        var rainbow = world.Settings.CreateGradient();
        // The first of five steps already lies a quarter along the rainbow and each next one a
        // quarter further; the fifth would pass the end and is held at 1.
        float[] samples = [0.25f, 0.5f, 0.75f, 1f, 1f];

        Assert.Equal(5, steps.Count);
        Assert.Same(world.Ending.startingStep.Transform, steps[0]);
        Assert.Same(steps[^1].SceneObject, world.Ending.lastSpawned);
        for (int k = 0; k < steps.Count; k++)
        {
            // The order of a step's children matters: child 0 is the box, child 1 the number.
            var box = steps[k].GetChild(0).SceneObject.GetComponent<MeshRenderer>()!;
            Assert.Equal(rainbow.Evaluate(samples[k]), box.ColorOf());
            Assert.Equal($"X{k + 1}", steps[k].GetChild(1).SceneObject.GetComponent<TextLabel>()!.Text);
            Approx.Equal(steps[0].Position.Z + (k * StaircaseWorld.Depth), steps[k].Position.Z);
            Approx.Equal(steps[0].LocalScale.Y + (k * StaircaseWorld.Height), steps[k].LocalScale.Y);
            // Each step tops the one before by a block, whatever the step height, so the k-th
            // placed block at world height k rests on the k-th step.
            float top = box.Transform.Position.Y + (box.Transform.LossyScale.Y / 2f);
            // Index k counts from 0, so the first top is at 0.5. A one-unit block centred at
            // height 1 has its underside there, which is where the formation leaves it.
            Approx.Equal(k + 0.5f, top);
            // The number lies flat on the step's top, full size, beside the middle the blocks are left on.
            var number = steps[k].GetChild(1);
            Approx.Equal(top + 0.02f, number.Position.Y);
            Assert.True(Vector3.Dot(number.Up, Vector3.UnitZ) > 0.99f, $"Step {k + 1}'s number does not lie flat, reading along the track.");
            // The label hangs under a scaled step, so its size times its world scale has to come
            // out at the intended size.
            Approx.Equal(StaircaseTemplates.StepLabelSize, number.SceneObject.GetComponent<TextLabel>()!.Size * number.LossyScale.X);
            Assert.True(MathF.Abs(number.Position.X - box.Transform.Position.X) >= 2f);
        }
    }

    [Fact]
    public void The_crossing_effects_run_once()
    {
        using var world = new StaircaseWorld(1);
        var sound = world.Engine.CreateObject("StackSound");
        sound.SetActive(false);
        world.Ending.stackSfx = sound;

        world.Ending.onCrossingLine();
        // The repeated call stands for another trigger at the line and must leave the sound and
        // the flag as the first call set them.
        world.Ending.onCrossingLine();
        Assert.True(sound.ActiveSelf);
        Assert.True(world.Ending.crossedTheLine);

        world.Column.Host.RunSeconds(LevelEnding.SoundLifetime + 0.1f);
        // The sound object is destroyed after its lifetime, not merely switched off.
        Assert.False(sound.IsAlive());
    }

    [Fact]
    public void The_steps_take_blocks_only_once_the_column_has_folded_into_its_tower()
    {
        using var world = new StaircaseWorld(3, steps: 4);
        var player = world.Player;
        player.m_ForwardMovementSpeed = 8f;
        player.m_MoveForward = true;

        // Run straight through the staircase: closed steps leave the column as it is.
        world.Column.Host.RunSeconds(3f);
        Assert.Equal(0, world.Formation.unloadIndex);
        Assert.All(world.Steps(), step => Assert.False(step.SceneObject.GetComponent<Collider>()!.Enabled));

        world.Formation.doTheFormation();
        // No frame runs after doTheFormation, so the colliders are switched on within the call
        // itself, not when the folding ends.
        Assert.All(world.Steps(), step => Assert.True(step.SceneObject.GetComponent<Collider>()!.Enabled));
    }
}
