/*
 * Turns scene calls into the world events that PlayerNavigationPointerHandler passes on to its
 * arrow, while the scanner is switched directly on the current handler.
 */
using Core.EventHub;
using Engine.Objects;

namespace World.Guidance;

/// <summary>Lets a scene (an objective's listeners) point the player's arrow at its target, and take it away again.</summary>
public class PlayerNavigationTargetRemote : Behaviour
{
    public NavigationTargetPointObject? targetObject;
    public bool forceSet;
    public bool forceLockOnTarget;
    public bool disableScannerOnPointSet = true;
    public bool enableScannerOnPointRemove = true;

    public void SetPoint()
    {
        if (disableScannerOnPointSet) PlayerNavigationPointerHandler.Current?.ToggleScanner(false);
        // Without a target no event goes out, though the scanner has already been switched above.
        if (targetObject is not null) Events.World.OnPlayerNavigationTargetCalled.Invoke(targetObject, forceSet, forceLockOnTarget);
    }

    public void RemovePoint()
    {
        if (enableScannerOnPointRemove) PlayerNavigationPointerHandler.Current?.ToggleScanner(true);
        // The event names no target, so the handler cannot tell whose point is being removed.
        Events.World.OnPlayerNavigationTargetRemoveCalled.Invoke();
    }

    public void TogglePoint(bool toggle) => targetObject?.ToggleTargetable(toggle);
}
