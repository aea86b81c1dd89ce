using System.Numerics;
using Content.Parks.FoodCourt;

namespace Content.Parks;

/// <summary>
/// Park 1's food court: the register between the economy's food counter (its stock) and money pile, a queue running
/// south past the counter, four tables on the terrace reached by an aisle, three client spawners where the cross path
/// meets the food court, down which clients also leave, a cleaner posted by the terrace with the trash bin, and a worker
/// who brings the stands' products to the counter, posted south of the hall, clear of the queue and the counter's zone.
/// </summary>
public static class Park1FoodCourt
{
    public const string AreaKey = "FoodCourt";
    public const int ClientSpawnerCount = 3;

    public static FoodCourtLayout Create() => new()
    {
        AreaKey = AreaKey,
        RegisterAnchor = Park1Layout.CashRegister,
        RegisterData = "FoodCourtRegister",
        Stock = [Park1Economy.HotdogCounter, Park1Economy.IcecreamCounter, Park1Economy.SodaCounter],
        MoneyPile = Park1Economy.MoneyPile,
        QueueFront = At(10f, 25f),
        QueueDirection = -Vector3.UnitZ,
        QueueGap = 1.4f,
        QueueSize = 4,
        RegisterExit = [At(8.5f, 27.5f)],
        TableAnchors = Tables(),
        TerraceAisle = At(12f, 32f),
        TableExit = [At(7f, 31.5f), At(7f, 13f)],
        TrayData = "TableTray",
        TrashSpawnerData = "TableTrash",
        ClientSpawners = [At(9f, 13f), At(11f, 13f), At(13f, 13f)],
        ClientData = "FoodCourtClient",
        ClientSpawnerData = "FoodCourtClients",
        ExitPoint = At(7f, 13f),
        WorkerData = "FoodCourtWorker",
        WorkerPost = At(16.5f, 31f),
        TrashBin = At(17.5f, 33.5f),
        TrashBinData = "TrashBin",
        RefillStations = [Park1Economy.HotdogStand, Park1Economy.IcecreamStand, Park1Economy.SodaStand],
        RefillWorkerPost = At(14f, 18.5f),
    };

    private static List<string> Tables()
    {
        var tables = new List<string>();
        for (var i = 1; i <= Park1Layout.DiningTableCount; i++) tables.Add(Park1Layout.DiningTable(i));
        return tables;
    }

    private static Vector3 At(float x, float z) => new(x, 0f, z);
}
