using Engine.Objects;
using Engine.UI;
using UI.Elements;
using World.Rides;

namespace UI.WorldSpace;

/// <summary>
/// The seat counter above a ride, "occupied/active": shown while the ride takes riders, gone while it runs or is
/// locked; its canvas is switched off while nothing shows.
/// </summary>
public class CarnivalRideUI : Behaviour
{
    public Canvas? rootCanvas;
    public AnimatedCanvasElement? rootElement;
    public TextLabel? seatText;

    [NonSerialized] private CarnivalRide? _carnivalRide;

    public CarnivalRide? CarnivalRide => _carnivalRide;

    public void Initialize(CarnivalRide carnivalRide)
    {
        _carnivalRide = carnivalRide;
        carnivalRide.OnLocked.AddListener(HideRoot);
        carnivalRide.OnUnlocked.AddListener(ShowRoot);
        carnivalRide.OnSeatsRefreshed.AddListener(RefreshSeatText);
        carnivalRide.OnRideStart.AddListener(HideRoot);
        carnivalRide.OnRideComplete.AddListener(ShowRoot);
        if (rootElement is not null)
        {
            rootElement.Initialize();
            rootElement.Hide(true, false, SwitchCanvasOff);
        }
        RefreshSeatText();
        // Shown from the start while the ride takes riders, not only after its first cycle.
        if (!carnivalRide.Locked) ShowRoot();
    }

    public void RefreshSeatText()
    {
        if (seatText is null) return;
        seatText.text = _carnivalRide is { } ride ? $"{ride.OccupiedSeatCount}/{ride.ActiveSeatCount}" : "";
    }

    private void ShowRoot()
    {
        if (rootCanvas is not null) rootCanvas.enabled = true;
        rootElement?.Show(false, true, null);
    }

    private void HideRoot() => rootElement?.Hide(false, true, SwitchCanvasOff);

    private void SwitchCanvasOff()
    {
        if (rootCanvas is not null) rootCanvas.enabled = false;
    }
}
