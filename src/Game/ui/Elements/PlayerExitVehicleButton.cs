using Engine.UI;
using Pawns;
using Vehicles;
using Vehicles.Body;

namespace UI.Elements;

/// <summary>The gameplay screen's button that gets the player out of its vehicle; shown only while the player sits in one.</summary>
public class PlayerExitVehicleButton : AnimatedCanvasElement
{
    internal Button button = null!;

    [NonSerialized] private Player? _player;

    public Button Button => button;

    /// <summary>Called by the player when it initializes.</summary>
    public void Initialize(Player player)
    {
        Initialize();
        _player = player;
        player.Events.OnEnterVehicle.AddListener(OnEnterVehicle);
        player.Events.OnExitVehicle.AddListener(OnExitVehicle);
        button.onClick.AddListener(ExitVehicle);
        Hide(true, false, null);
    }

    public void ExitVehicle() => _player?.VehicleHandler?.StartExitAssignedVehicleSequence();

    private void OnEnterVehicle(Vehicle vehicle, VehicleSeat seat) => Show(false, true, null);

    private void OnExitVehicle(Vehicle vehicle, VehicleSeat seat) => Hide(false, true, null);
}
