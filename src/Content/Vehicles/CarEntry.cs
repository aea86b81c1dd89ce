namespace Content.Vehicles;

/// <summary>
/// One car of content/vehicles/cars.json: the vehicle asset it makes templates for, the configuration assets its
/// physics reads, its chassis and a body per skin asset.
/// </summary>
public sealed record CarEntry(string Vehicle, string Engine, string Physics, string Suspension, CarFrame Frame,
    IReadOnlyDictionary<string, CarBodyLook> Bodies);
