using System.Numerics;

namespace Content.Parks.FoodCourt;

/// <summary>
/// Where a park's food court stands and which config data it uses: one register (its stock shelves and money pile are
/// storages the park's economy already placed), its queue, the dining tables, the client spawners, the way out, a
/// cleaner and the stock's refill worker. An empty layout (no register) means the park has no food court.
/// </summary>
public sealed class FoodCourtLayout
{
    /// <summary>The area's key, which client spawners name in their whitelist.</summary>
    public string AreaKey { get; init; } = "FoodCourt";

    /// <summary>Anchor of the register; null when the park has no food court.</summary>
    public string? RegisterAnchor { get; init; }

    public string RegisterData { get; init; } = "";

    /// <summary>Names of the economy's storages the register takes its food from, one counter shelf per food.</summary>
    public List<string> Stock { get; init; } = new();

    /// <summary>Name of the economy's storage the register pays onto.</summary>
    public string MoneyPile { get; init; } = "";

    /// <summary>The queue's front slot; the other slots follow along <see cref="QueueDirection"/>.</summary>
    public Vector3 QueueFront { get; init; }

    public Vector3 QueueDirection { get; init; } = -Vector3.UnitX;

    public float QueueGap { get; init; } = 1.5f;

    public int QueueSize { get; init; } = 4;

    /// <summary>Points a served client walks from the counter towards the tables.</summary>
    public Vector3[] RegisterExit { get; init; } = [];

    /// <summary>Anchors of the dining tables.</summary>
    public List<string> TableAnchors { get; init; } = new();

    /// <summary>
    /// Where the terrace's aisle meets the counter side: clients walk to a seat up the aisle and then across, and back
    /// the same way. Paths are walked in straight lines, so they keep clear of the park's props.
    /// </summary>
    public Vector3 TerraceAisle { get; init; }

    /// <summary>Points a client walks from the aisle out of the food court; it is removed at the last.</summary>
    public Vector3[] TableExit { get; init; } = [];

    public string TrayData { get; init; } = "";

    public string TrashSpawnerData { get; init; } = "";

    public List<Vector3> ClientSpawners { get; init; } = new();

    public string ClientData { get; init; } = "";

    public string ClientSpawnerData { get; init; } = "";

    /// <summary>Where leaving clients walk before they are removed, when they leave without eating.</summary>
    public Vector3 ExitPoint { get; init; }

    /// <summary>The pawn data of the food court's workers.</summary>
    public string WorkerData { get; init; } = "";

    /// <summary>Where the cleaner waits between rounds.</summary>
    public Vector3 WorkerPost { get; init; }

    public Vector3 TrashBin { get; init; }

    public string TrashBinData { get; init; } = "";

    /// <summary>
    /// Stations whose output storages the refill worker brings to the stock, first served first; a station not built yet
    /// is passed over until it is.
    /// </summary>
    public List<string> RefillStations { get; init; } = new();

    /// <summary>Where the refill worker waits for the stock to run out: off the queue and the way to the counter's zone.</summary>
    public Vector3 RefillWorkerPost { get; init; }
}
