/*
 * Fetches a flag by language code, reads a single pixel and sorts its colour into a named range,
 * which is compared with the expected name.
 */
namespace Cubefold.Game.Tests.Services;

/// <summary>The flags the language button shows, read back at a few telling pixels of the 120 × 80 picture.</summary>
public sealed class FlagPicturesTests
{
    [Theory]
    [InlineData("ZH", 20, 20, "gold")]
    [InlineData("ZH", 40, 8, "gold")]
    [InlineData("ZH", 48, 28, "gold")]
    [InlineData("ZH", 30, 40, "red")]
    [InlineData("ZH", 100, 60, "red")]
    [InlineData("JA", 60, 40, "red")]
    [InlineData("JA", 75, 50, "red")]
    [InlineData("JA", 15, 40, "white")]
    [InlineData("JA", 60, 8, "white")]
    [InlineData("XX", 60, 40, "white")]
    [InlineData("PT", 4, 4, "green")]
    [InlineData("PT", 100, 74, "green")]
    [InlineData("PT", 22, 40, "gold")]
    [InlineData("PT", 60, 14, "gold")]
    [InlineData("PT", 60, 26, "blue")]
    [InlineData("PT", 60, 56, "blue")]
    [InlineData("PT", 60, 40, "white")]
    public void A_flag_shows_its_colours_where_they_belong(string lang, int x, int y, string colour)
    {
        var flag = FlagPictures.Get(lang);
        // Pixels lie row by row with four bytes each, so at width 120 the point (20, 20) starts at
        // (20 × 120 + 20) × 4 = 9680.
        int i = ((y * flag.Width) + x) * 4;
        var (r, g, b) = (flag.Pixels[i], flag.Pixels[i + 1], flag.Pixels[i + 2]);

        // The ranges leave room for blended shades, and a colour outside them is spelled out so
        // that a failing test shows it.
        string seen = (r, g, b) switch
        {
            ( > 240, > 240, > 240) => "white",
            ( > 200, > 150, < 60) => "gold",
            ( > 150, < 60, < 80) => "red",
            ( < 60, > 110, < 110) => "green",
            ( < 60, < 80, > 80) => "blue",
            _ => $"rgb({r}, {g}, {b})",
        };
        Assert.Equal(colour, seen);
    }
}
