namespace Cubefold.Platform;

/// <summary>What the SDK tells about one loaded or shown ad.</summary>
public sealed record AdImpression(
    string AdUnitIdentifier,
    string NetworkName,
    string NetworkPlacement,
    string Placement,
    string CreativeIdentifier,
    double Revenue);
