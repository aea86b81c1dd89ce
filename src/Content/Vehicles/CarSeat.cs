using System.Numerics;
using Vehicles.Body;

namespace Content.Vehicles;

/// <summary>A seat of a car body: its type and where the seated pawn sits on the chassis.</summary>
public sealed record CarSeat(VehicleSeatType Type, Vector3 Position);
