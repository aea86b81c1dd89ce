using Engine.Objects;

namespace Vehicles.Body;

/// <summary>The visible part of a vehicle with its seats; a skin swaps the whole body.</summary>
public class VehicleBody : Behaviour
{
    internal VehicleSeatCollection seatCollection = null!;
    internal VehicleBodyComponent[] components = [];
    internal Transform? meshHolderTransform;

    [NonSerialized] private Vehicle? _vehicle;

    public Vehicle? Vehicle => _vehicle;

    public VehicleSeatCollection SeatCollection => seatCollection;

    public Transform? MeshHolderTransform => meshHolderTransform;

    /// <summary>Remembers the owner and sets the body's components up in array order.</summary>
    public void Initialize(Vehicle targetVehicle)
    {
        _vehicle = targetVehicle;
        foreach (var component in components) component.Setup(this);
    }
}
