namespace Content.Vehicles;

/// <summary>A whole car body: its blocks and its seats.</summary>
public sealed record CarBodyLook(IReadOnlyList<CarBodyPart> Parts, IReadOnlyList<CarSeat> Seats);
