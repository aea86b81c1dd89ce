using System.Numerics;

namespace Content.Parks.Upgrades;

/// <summary>
/// A building area sold in upgrade levels: its upgrade data, where it stands, its zone (relative to it) that opens the
/// upgrade screen, the area camera's offsets, and the look of every stage, one list of parts per stage per level.
/// The parts are looks only: nothing that pawns stand on or ride sits in them, since a preview switches them off.
/// </summary>
public sealed record UpgradableAreaSpot(string Name, Vector3 Position, string Data, Vector3 Zone, Vector3 CameraFollowOffset, Vector3 CameraAimOffset,
    List<List<List<AreaLookPart>>> Looks);
