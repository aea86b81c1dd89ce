using System.Numerics;
using Content.Parks.Layout;

namespace Content.Parks.Vehicles;

/// <summary>
/// A park's vehicle shop: its save key, the shop data (the classes it shows), the zone that opens it, the spot where
/// the preview car stands, where the showroom camera stands and the offset it aims at over the preview.
/// </summary>
public sealed record VehicleShopSpot(string Key, string Classes, AnchorSpot Zone, AnchorSpot Preview, Vector3 Camera, Vector3 AimOffset);
