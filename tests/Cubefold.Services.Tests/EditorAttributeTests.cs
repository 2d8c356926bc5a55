/*
 * Checks that the two show-condition attributes hand back the values they were given, as enum
 * names or as ints.
 */
using Pelmora.Corvane;

namespace Cubefold.Game.Tests.Services;

public sealed class EditorAttributeTests
{
    [Fact]
    public void The_show_conditions_keep_their_values_and_the_flag_condition_refuses_what_is_not_an_int()
    {
        Assert.Equal(["Low", "High"], new KzEnumShowAttribute("mode", LogLevelLike.Low, LogLevelLike.High).HideWhenEqualToValues);
        Assert.Equal([1, 4], new KzFlagShowAttribute("logs", 1, 4).HideWhenEqualToValues);
        // One value that is not an int makes the constructor throw, even after a good one.
        Assert.Throws<InvalidCastException>(() => new KzFlagShowAttribute("logs", 1, "four"));
        var setup = new KzFlagShowAttribute("logs");
        // Setup replaces both the field name and the values given at construction.
        setup.Setup("other", [2]);
        Assert.Equal("other", setup.ConditionalSourceField);
        Assert.Equal([2], setup.HideWhenEqualToValues);
    }

    private enum LogLevelLike
    {
        Low,
        High,
    }
}
