namespace Cubefold.Platform.Tests.UI;

/// <summary>A text broken over lines, shown on one: spaces between words, none between Chinese or Japanese characters.</summary>
public sealed class OneLineTests
{
    [Theory]
    [InlineData("Spend your stars on\nan area of the menu.", "Spend your stars on an area of the menu.")]
    [InlineData("no break", "no break")]
    [InlineData("新的加成门和更高的\n阶梯等你挑战！", "新的加成门和更高的阶梯等你挑战！")]
    [InlineData("新しいゲートと、もっと高い\n階段が待っています！", "新しいゲートと、もっと高い階段が待っています！")]
    [InlineData("スターを使って\nMenu", "スターを使ってMenu")]
    [InlineData("Level 3\n关卡", "Level 3关卡")]
    public void Breaks_become_spaces_only_between_words_that_take_them(string text, string expected) =>
        Assert.Equal(expected, OneLine.Join(text));
}
