namespace Cubefold.Platform;

/// <summary>One ad unit of the house network: what it holds and how far its load or show has gone.</summary>
internal sealed class AdSlot
{
    public AdSlot(string kind) => Kind = kind;

    public string Kind { get; }

    public string Key { get; set; } = "";

    public AdSlotState State { get; set; }

    /// <summary>Seconds until a load answers, or seconds an ad has been on screen.</summary>
    public float Clock { get; set; }

    public AdImpression? Ad { get; set; }

    public HousePromotion? Promotion { get; set; }

    public int Serial { get; set; }
}

internal enum AdSlotState
{
    Empty,
    Loading,
    Ready,
    Showing,
}
