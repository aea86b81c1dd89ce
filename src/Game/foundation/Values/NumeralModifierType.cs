namespace Foundation.Values;

/// <summary>How a <see cref="FloatModifier"/> changes a number.</summary>
public enum NumeralModifierType
{
    Override = 0,
    Additive = 1,
    Multiply = 2,
}
