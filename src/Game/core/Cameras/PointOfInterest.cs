using Core.Managers;
using Engine.Objects;

namespace Core.Cameras;

/// <summary>A place the scene shows the player once, for a few seconds, when one of its events fires.</summary>
public class PointOfInterest : Behaviour
{
    public float focusDuration = 3f;
    public bool hasFocused;

    public void FocusOnThisPoint()
    {
        if (hasFocused) return;
        CameraManager.I?.FocusOnPoint(transform, focusDuration);
        hasFocused = true;
    }

    /// <summary>As <see cref="FocusOnThisPoint"/>, holding the controls and the player's input for the shot.</summary>
    public void FocusOnThisPointPlayerInputLock()
    {
        if (hasFocused) return;
        CameraManager.I?.FocusOnPoint(transform, focusDuration, lockPlayerInput: true);
        hasFocused = true;
    }

    /// <summary>Marks the point shown and gives back what its focus took.</summary>
    public void SetFocusComplete()
    {
        hasFocused = true;
        CameraManager.I?.RestoreControls();
    }

    public void ResetFocused() => hasFocused = false;
}
