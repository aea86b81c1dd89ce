using Engine.Objects;
using Engine.Tweening;

namespace World.Rides;

/// <summary>Swings a seat's safety bar down over the rider and back up; bound to the seat's events by the scene.</summary>
public class CarnivalRideSeatSafetyBarAnimator : Behaviour
{
    public Transform? safetyBar;
    public float rotationAngleX = 90f;
    public float duration = 1f;
    public Ease easing = Ease.InOutSine;

    public void LowerSafetyBar() => SafetyBars.Rotate(safetyBar, rotationAngleX, duration, easing);

    public void RaiseSafetyBar() => SafetyBars.Rotate(safetyBar, 0f, duration, easing);
}
