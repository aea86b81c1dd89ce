using Engine.Events;
using Pawns;
using Vehicles.Body;

namespace Vehicles.Components;

/// <summary>What happens to a vehicle: set up, pawns touching its zone, pawns getting in and out.</summary>
public class VehicleEvents : VehicleComponent
{
    public GameEvent OnInitialized { get; } = new();

    public GameEvent<Pawn> OnPawnInteractionEnter { get; } = new();

    public GameEvent<Pawn> OnPawnInteractionStay { get; } = new();

    public GameEvent<Pawn> OnPawnInteractionExit { get; } = new();

    public GameEvent<Pawn, VehicleSeat> OnPawnEnter { get; } = new();

    public GameEvent<Pawn, VehicleSeat> OnPawnExit { get; } = new();

    protected override void OnSetup()
    {
    }
}
