using System.Numerics;
using Engine.Objects;
using Engine.Tweening;
using Foundation.Values;

namespace Foundation.Animations;

/// <summary>
/// The starting values of a motion's targets and eases. An optional never changes once made, so every builder and
/// description shares these instead of making its own for each motion.
/// </summary>
internal static class MotionTargets
{
    public static readonly Optional<Transform> NoTransform = new(null, false);

    public static readonly Optional<Vector3> NoVector = new(Vector3.Zero, false);

    public static readonly Optional<Ease> NoEase = new(Ease.Linear, false);

    private static readonly Optional<Ease>[] EnabledEases = CreateEnabledEases();

    /// <summary><paramref name="ease"/>, switched on.</summary>
    public static Optional<Ease> Eased(Ease ease) => (uint)ease < (uint)EnabledEases.Length ? EnabledEases[(int)ease] : new Optional<Ease>(ease, true);

    private static Optional<Ease>[] CreateEnabledEases()
    {
        var eases = Enum.GetValues<Ease>();
        var enabled = new Optional<Ease>[(int)eases.Max() + 1];
        for (var i = 0; i < enabled.Length; i++) enabled[i] = new Optional<Ease>((Ease)i, true);
        return enabled;
    }
}
