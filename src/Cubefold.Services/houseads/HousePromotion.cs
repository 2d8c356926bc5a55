namespace Cubefold.Platform;

/// <summary>
/// What a house ad promotes: a title, a line under it and the card's colour, and where its
/// "Play now" takes the player (run once the card has closed); without a place to go the card
/// has no such button. Title and body are English texts (the title a pattern for
/// <see cref="TitleNumber"/> when there is one), put into the player's language each time a card
/// shows them, so a language change reaches a card on screen.
/// </summary>
public sealed record HousePromotion(string Title, string Body, Color Accent, Action? Open = null, int? TitleNumber = null)
{
    public string TitleIn(Func<string, string> translate) =>
        TitleNumber is { } n ? string.Format(System.Globalization.CultureInfo.InvariantCulture, translate(Title), n) : translate(Title);
}
