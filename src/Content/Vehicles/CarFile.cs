namespace Content.Vehicles;

/// <summary>The file of car looks and chassis, content/vehicles/cars.json.</summary>
public sealed record CarFile(IReadOnlyList<CarEntry> Cars);
