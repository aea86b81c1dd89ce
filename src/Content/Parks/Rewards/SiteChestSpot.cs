using System.Numerics;

namespace Content.Parks.Rewards;

/// <summary>The chest of the build site named <paramref name="Site"/>, placed <paramref name="Offset"/> from the site.</summary>
public sealed record SiteChestSpot(string Site, Vector3 Offset);
