/*
 * Pairs a vehicle class with a float modifier; GetModifiedFloat passes the value straight to the
 * modifier without checking the class, so callers match ClassType first.
 */
using Foundation.Values;

namespace Data.Vehicles;

/// <summary>A change to a float for the vehicles of one class.</summary>
[Serializable]
public sealed class VehicleClassTypeFloatModifier
{
    internal VehicleClassType classType;
    internal FloatModifier modifier;

    public VehicleClassTypeFloatModifier(VehicleClassType classType, FloatModifier modifier)
    {
        this.classType = classType;
        this.modifier = modifier;
    }

    /// <summary>
    /// Private, so outside code must supply both values through the other constructor.
    /// </summary>
    private VehicleClassTypeFloatModifier()
    {
    }

    public VehicleClassType ClassType => classType;

    public FloatModifier Modifier => modifier;

    public float GetModifiedFloat(float initialValue) => modifier.GetModifiedFloat(initialValue);
}
