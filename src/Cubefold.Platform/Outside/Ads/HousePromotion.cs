namespace Cubefold.Platform;

/// <summary>What a house ad promotes: a title, a line under it and the card's colour.</summary>
public sealed record HousePromotion(string Title, string Body, Color Accent);
