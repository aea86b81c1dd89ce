using Engine.UI;
using Pawns;
using UI.Elements;
using Vehicles.Body;

namespace Vehicles.UI;

/// <summary>
/// Pops up while the player touches its vehicle's zone and, pressed, puts the player in the driver's seat at once.
/// Other pawns touching the vehicle show nothing.
/// </summary>
public class VehicleEnterButton : AnimatedCanvasElement
{
    internal Button button = null!;

    [NonSerialized] private Player? _player;
    [NonSerialized] private Vehicle? _vehicle;

    public Button Button => button;

    public void Initialize(Vehicle vehicle)
    {
        _vehicle = vehicle;
        Initialize();
        vehicle.Events.OnPawnInteractionEnter.AddListener(OnPawnInteractionEnter);
        vehicle.Events.OnPawnInteractionExit.AddListener(OnPawnInteractionExit);
        button.onClick.AddListener(TryEnterVehicle);
        Hide(true, false, null);
    }

    public void TryEnterVehicle()
    {
        if (_vehicle is null || _player?.VehicleHandler is not { } handler) return;
        handler.StartVehicleEnterSequence(_vehicle, VehicleSeatType.Driver, true);
        Hide(false, true, null);
    }

    private void OnPawnInteractionEnter(Pawn pawn)
    {
        if (pawn is not Player player) return;
        _player = player;
        Show(false, true, null);
    }

    private void OnPawnInteractionExit(Pawn pawn)
    {
        if (pawn is not Player) return;
        _player = null;
        Hide(false, true, null);
    }
}
