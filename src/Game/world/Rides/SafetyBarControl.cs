using Engine.Objects;
using Engine.Tweening;

namespace World.Rides;

/// <summary>Swings all of a ride's safety bars down and up together; bound to ride events by the scene.</summary>
public class SafetyBarControl : Behaviour
{
    public Transform[] safetyBars = [];
    public float rotationAngleX = 90f;
    public float duration = 1f;
    public Ease easing = Ease.InOutSine;

    public void LowerSafetyBars()
    {
        foreach (var bar in safetyBars) SafetyBars.Rotate(bar, rotationAngleX, duration, easing);
    }

    public void RaiseSafetyBars()
    {
        foreach (var bar in safetyBars) SafetyBars.Rotate(bar, 0f, duration, easing);
    }
}
