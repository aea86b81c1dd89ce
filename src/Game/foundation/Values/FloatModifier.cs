using System.Globalization;

namespace Foundation.Values;

/// <summary>An authored change to a float: replace it, add to it or multiply it.</summary>
[Serializable]
public struct FloatModifier
{
    private NumeralModifierType modifierType;
    private float value;

    public FloatModifier(float value, NumeralModifierType modifier)
    {
        this.value = value;
        modifierType = modifier;
    }

    public readonly NumeralModifierType ModifierType => modifierType;

    public readonly float Value => value;

    public readonly float GetModifiedFloat(float target) => modifierType switch
    {
        NumeralModifierType.Override => value,
        NumeralModifierType.Additive => value + target,
        NumeralModifierType.Multiply => value * target,
        _ => target,
    };

    public readonly string GetModifierPrefix() => modifierType switch
    {
        NumeralModifierType.Multiply => "x",
        NumeralModifierType.Additive => "+",
        _ => "",
    };

    /// <summary>"x1.5", "+10" or "3"; invariant, so every machine shows the same text.</summary>
    public readonly string GetValueWithPrefix() =>
        string.Format(CultureInfo.InvariantCulture, "{0}{1}", GetModifierPrefix(), value);
}
