using System.Collections;
using Core.Managers;
using Data.World.Resources;
using Engine.Events;
using Engine.Objects;
using Engine.Sequences;
using Foundation.Values;
using UI;

namespace World.Rides;

/// <summary>
/// Lets the player watch a ride: the ride-focus camera holds on one of its focus points, the ride-focus screen replaces
/// the HUD with the controls off, and, when set, a reward is paid every second of game time while the focus lasts.
/// The player ends it from the ride-focus screen.
/// </summary>
public class AttractionFocusController : Behaviour
{
    /// <summary>Seconds of game time between rewards.</summary>
    public const float RewardInterval = 1f;

    public Transform[] focusTargets = [];
    public Optional<ResourceAmount> resourceRewardPerSecond = new(null, false);
    public GameEvent onStopFocusing = new();
    public int currentFocusIndex;

    [NonSerialized] private bool _isFocusing;
    [NonSerialized] private Routine? _rewardRoutine;
    [NonSerialized] private CarnivalRide? _carnivalRide;

    public bool IsFocusing => _isFocusing;

    /// <summary>The ride on the same object, or none.</summary>
    public CarnivalRide? CarnivalRide => _carnivalRide;

    /// <summary>The ride's key for reports, "unknown" without a ride.</summary>
    public string RideKey => _carnivalRide?.Key ?? "unknown";

    protected override void Awake() => _carnivalRide = GetComponent<CarnivalRide>();

    public void StartIndefiniteFocus()
    {
        if (focusTargets.Length == 0 || _isFocusing) return;
        _isFocusing = true;
        var player = PlayerManager.I?.PlayerInstance;
        // The focus before this one gives the camera back first, so that this one's camera is the one left aimed.
        if (player?.CurrentAttractionController is { } previous && previous != this) previous.StopIndefiniteFocus();
        CameraManager.I?.FocusOnPointIndefinitely(focusTargets[currentFocusIndex]);
        player?.SetAttractionFocusController(this);
        if (resourceRewardPerSecond is { Enabled: true, Value.Amount: > 0 }) _rewardRoutine = StartRoutine(RewardSequence(resourceRewardPerSecond.Value));
    }

    public void StopIndefiniteFocus()
    {
        if (_isFocusing)
        {
            _isFocusing = false;
            CameraManager.I?.ReleaseFocus();
            PlayerManager.I?.PlayerInstance?.ExitCurrentAttractionFocusController(false);
            onStopFocusing.Invoke();
            StopRoutine(_rewardRoutine);
            _rewardRoutine = null;
        }
        _isFocusing = false;
    }

    public void UpdateFocusTarget()
    {
        if (focusTargets.Length == 0) return;
        currentFocusIndex = (currentFocusIndex + 1) % focusTargets.Length;
    }

    public void SwitchFocus()
    {
        if (_isFocusing && focusTargets.Length > 0) CameraManager.I?.FocusOnPointIndefinitely(focusTargets[currentFocusIndex]);
    }

    private IEnumerator RewardSequence(ResourceAmount reward)
    {
        var wait = new WaitForSeconds(RewardInterval);
        yield return wait;
        while (_isFocusing)
        {
            PlayerManager.I?.PlayerInstance?.ConsumeInventory?.AddResource(reward);
            GameUI.I?.RideFocusScreen?.CreateFocusRewardPanel(reward);
            yield return wait;
        }
        _rewardRoutine = null;
    }
}
