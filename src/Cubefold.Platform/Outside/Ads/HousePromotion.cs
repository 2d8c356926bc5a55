namespace Cubefold.Platform;

/// <summary>
/// What a house ad promotes: a title, a line under it and the card's colour, and where its
/// "Play now" takes the player (run once the card has closed); without a place to go the card
/// has no such button.
/// </summary>
public sealed record HousePromotion(string Title, string Body, Color Accent, Action? Open = null);
