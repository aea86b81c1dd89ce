namespace Engine.Platform;

/// <summary>What the ad-mediation service tells about one ad: its unit, format, network, placements and revenue in US dollars.</summary>
public sealed record AdInfo(
    string AdUnitIdentifier,
    string AdFormat,
    string NetworkName,
    string NetworkPlacement,
    string Placement,
    string CreativeIdentifier,
    double Revenue);
