using World.Constructions;

namespace World.Storages.CraftStation;

/// <summary>A craft station's upgrade pad: its bought CraftTime and Capacity stages shorten crafts and enlarge the side holders.</summary>
public class CraftStationUpgradeConstruction : UpgradeConstruction
{
}
