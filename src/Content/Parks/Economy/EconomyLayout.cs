namespace Content.Parks.Economy;

/// <summary>Where a park's goods are made and traded: supply sources, craft stations (some behind build sites) and storages.</summary>
public sealed class EconomyLayout
{
    public List<SupplySourceSpot> Sources { get; init; } = new();

    public List<StationSpot> Stations { get; init; } = new();

    public List<StorageSpot> Storages { get; init; } = new();
}
