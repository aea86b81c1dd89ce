using Content;
using Content.Parks;
using Content.Parks.Layout;

namespace Game.Tests.Support;

/// <summary>The names park 1's objects are found by, and what the park's shipped data holds.</summary>
public static class Park1
{
    public const string HotdogStand = "HotdogStand";
    public const string IcecreamStand = "IcecreamStand";
    public const string SodaStand = "SodaStand";
    public const string HotdogCounter = "HotdogCounter";
    public const string SodaCounter = "SodaCounter";
    public const string MoneyPile = "MoneyPile";

    private static readonly ParkFolder Shipped = ParkFolder.Read(Folder);

    public static string Folder => Path.Combine(GameContent.ContentFolder, GameContent.ParksFolderName, "park1");

    public static int DiningTableCount => Shipped.FoodCourt.TableAnchors.Count;

    public static int ClientSpawnerCount => Shipped.FoodCourt.ClientSpawners.Count;

    /// <summary>Money pickups the pile starts with.</summary>
    public static int PileSeedCount => Shipped.Economy.Storages.Single(s => s.Name == MoneyPile).SeedCount;

    /// <summary>A fresh read of the park's layout.</summary>
    public static ParkLayout Layout() => ParkFolder.Read(Folder).Layout;
}
