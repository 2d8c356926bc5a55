/*
 * Checks that the label over the column swells when the block count changes and stays still when
 * it does not.
 */
using Cubefold.Game.Tests.Gameplay;

namespace Cubefold.Game.Tests.Effects;

public sealed class CountPopTests
{
    [Fact]
    public void The_column_count_pops_when_its_number_changes_and_settles_back_to_its_size()
    {
        using var column = new ColumnFixture(3);
        var label = column.Player.m_CountText.Transform;
        // Lets any pop from the fixture's start die down first, so the later scale comes from Add
        // alone.
        column.Host.RunSeconds(0.5f);
        Approx.Equal(1f, label.LocalScale.X);

        column.Player.Add();
        column.Host.RunFrame();
        Assert.True(label.LocalScale.X > 1.2f, $"scale {label.LocalScale.X} right after the change");

        column.Host.RunSeconds(0.5f);
        Approx.Equal(1f, label.LocalScale.X);
        Assert.Equal("4", column.Player.m_CountText.Text);
    }

    [Fact]
    public void A_count_that_stays_the_same_does_not_pop()
    {
        using var column = new ColumnFixture(5);
        column.Host.RunSeconds(0.5f);
        var label = column.Player.m_CountText.Transform;
        // With the limit equal to the five blocks already there, Add cannot raise the count, so
        // the label has nothing to announce.
        column.Player.m_MaxSize = 5;

        column.Player.Add();
        column.Host.RunFrame();

        Approx.Equal(1f, label.LocalScale.X);
    }
}
