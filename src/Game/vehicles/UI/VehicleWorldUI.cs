using Core.Managers;
using Engine.UI;
using Vehicles.Components;

namespace Vehicles.UI;

/// <summary>The small widget over a vehicle, with its enter button.</summary>
public class VehicleWorldUI : VehicleComponent
{
    internal VehicleEnterButton enterButton = null!;
    internal Canvas canvas = null!;

    public VehicleEnterButton EnterButton => enterButton;

    protected override void OnSetup()
    {
        canvas.worldCamera = CameraManager.I?.WorldCamera;
        enterButton.Initialize(Vehicle);
    }
}
