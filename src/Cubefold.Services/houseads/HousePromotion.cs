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
    /// <summary>
    /// A picture of what is promoted, painted once by whoever makes the promotion; the cards show it
    /// large and the banner as its icon. Without one a card shows a little stack of blocks.
    /// </summary>
    public Texture? Picture { get; init; }

    /// <summary>The full-screen card's button text (English, translated when shown).</summary>
    public string CallToAction { get; init; } = "Play now";

    /// <summary>The banner's line under its title; without one the banner shows <see cref="Body"/> on one line.</summary>
    public string? Tagline { get; init; }

    /// <summary>The word on the banner's button chip.</summary>
    public string Chip { get; init; } = "Play";

    public string TitleIn(Func<string, string> translate) =>
        TitleNumber is { } n ? string.Format(System.Globalization.CultureInfo.InvariantCulture, translate(Title), n) : translate(Title);
}
