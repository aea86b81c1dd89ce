using System.Numerics;
using Content.Parks.Economy;
using Data.World.Resources;
using Engine.Rendering;
using World.Constructions;
using World.Storages;

namespace Content.Parks;

/// <summary>
/// Park 1's goods: three supply sources in the supply yard, a hot dog stand ready from the start, an ice cream stand
/// behind a cheap site and a soda stand behind a two-stage site the ice cream stand unlocks; products go to the
/// food counter's shelves, and the money pile beside it holds enough to pay the first site.
/// </summary>
public static class Park1Economy
{
    public const string HotdogStand = "HotdogStand";
    public const string IcecreamStand = "IcecreamStand";
    public const string SodaStand = "SodaStand";
    public const string MoneyPile = "MoneyPile";
    public const string HotdogCounter = "HotdogCounter";
    public const string IcecreamCounter = "IcecreamCounter";
    public const string SodaCounter = "SodaCounter";

    /// <summary>Money pickups the pile starts with, each of the money's pickup amount.</summary>
    public const int PileSeedCount = 8;

    private const float SourceYaw = -90f;

    public static EconomyLayout Create()
    {
        var layout = new EconomyLayout();
        // Facing the boulevard, far enough apart that a pawn at one zone senses no other.
        layout.Sources.Add(new SupplySourceSpot("HotdogSupplies", At(-11f, 1f), SourceYaw, "HotdogSupplySource", "HotdogSupplies"));
        layout.Sources.Add(new SupplySourceSpot("IcecreamSupplies", At(-11f, 4.5f), SourceYaw, "IcecreamSupplySource", "IcecreamSupplies"));
        layout.Sources.Add(new SupplySourceSpot("SodaSupplies", At(-11f, 8f), SourceYaw, "SodaSupplySource", "SodaSupplies"));
        layout.Stations.Add(new StationSpot(HotdogStand, Station(1), "HotdogStation", ParkPalette.Red, "HotdogSupplies", "HotdogShelf"));
        layout.Stations.Add(new StationSpot(IcecreamStand, Station(2), "IcecreamStation", ParkPalette.Pink, "IcecreamSupplies", "IcecreamShelf",
            new SiteSpot("IcecreamStandSite", 1, ConstructionState.Unlocked, SodaStand)));
        layout.Stations.Add(new StationSpot(SodaStand, Station(3), "SodaStation", ParkPalette.Blue, "SodaSupplies", "SodaShelf",
            new SiteSpot("SodaStandSite", 2, ConstructionState.Locked)));
        // The counter keeps a shelf per food, so that one food filling it never leaves no room for another one ordered.
        layout.Storages.Add(new StorageSpot(HotdogCounter, At(11f, 22.5f), "HotdogCounter", ResourceStorageInteractType.Insert));
        layout.Storages.Add(new StorageSpot(IcecreamCounter, At(11f, 23.7f), "IcecreamCounter", ResourceStorageInteractType.Insert));
        layout.Storages.Add(new StorageSpot(SodaCounter, At(11f, 21.3f), "SodaCounter", ResourceStorageInteractType.Insert));
        layout.Storages.Add(new StorageSpot(MoneyPile, At(11f, 27.5f), "MoneyPile", ResourceStorageInteractType.Withdraw, ResourceType.Money, PileSeedCount));
        return layout;
    }

    // The kitchen yard's rows, one station every 5.5 m northwards.
    private static Vector3 Station(int number) => At(-15f, 20.5f + (number - 1) * 5.5f);

    private static Vector3 At(float x, float z) => new(x, 0f, z);
}
