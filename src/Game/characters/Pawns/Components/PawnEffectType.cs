namespace Pawns.Components;

/// <summary>A pose effect the skin shows on top of the action, such as sitting on a ride.</summary>
public enum PawnEffectType
{
    None = 0,
    RideSitting = 1,
}
