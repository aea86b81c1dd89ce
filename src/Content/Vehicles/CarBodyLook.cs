using System.Numerics;
using Vehicles.Body;

namespace Content.Vehicles;

/// <summary>A whole car body: its blocks and its seats (a type and where the seated pawn sits).</summary>
public sealed record CarBodyLook(IReadOnlyList<CarBodyPart> Parts, IReadOnlyList<(VehicleSeatType Type, Vector3 Position)> Seats);
