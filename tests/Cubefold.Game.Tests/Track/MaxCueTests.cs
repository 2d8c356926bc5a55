/*
 * Checks that a gate whose result exceeds m_MaxSize shows the player's MaxCue label, and that the
 * label is hidden again once its duration is over.
 */
namespace Cubefold.Game.Tests.Track;

public sealed class MaxCueTests
{
    /// <summary>
    /// The result must exceed the maximum: 8 x 2 = 16 shows the cue, while 8 + 2 = 10 just fits and
    /// does not.
    /// </summary>
    [Theory]
    [InlineData(GateSign.Multiply, 2, 8, 10, true)]
    [InlineData(GateSign.Add, 5, 10, 10, true)]
    [InlineData(GateSign.Add, 2, 8, 10, false)]
    [InlineData(GateSign.Multiply, 2, 4, 10, false)]
    [InlineData(GateSign.Subtract, 2, 10, 10, false)]
    public void A_gate_that_would_overfill_the_column_shows_MAX(GateSign sign, int value, int start, int max, bool cue)
    {
        using var world = new TrackWorld(start);
        world.Player.m_MaxSize = max;
        var gate = world.Gate(sign, value);
        var label = world.Player.SceneObject.GetComponent<MaxCue>()!.label;
        world.Player.m_MoveForward = true;

        world.Enter(gate);
        world.Host.RunSeconds(0.1f);

        Assert.Equal(cue, label.SceneObject.ActiveSelf);
        if (cue)
        {
            Assert.Equal("MAX", label.Text);
            Assert.Equal(max, world.Count);
            // Together with the 0.1 s already run, this goes past the end of the cue.
            world.Host.RunSeconds(MaxCue.Duration);
            Assert.False(label.SceneObject.ActiveSelf, "the cue goes once it has risen");
        }
    }
}
