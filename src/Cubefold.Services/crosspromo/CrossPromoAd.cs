namespace Pelmora.Corvane;

/// <summary>One cross-promotion ad as the publisher's API describes it.</summary>
public sealed class CrossPromoAd
{
    public string? game_key;
    public string? game_id;
    public string? video_id;
    public string? device_id;
    public string? link;
    public string? video;
    public string? name;
}
