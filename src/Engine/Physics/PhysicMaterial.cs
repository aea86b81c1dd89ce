using Engine.Objects;

namespace Engine.Physics;

/// <summary>
/// Surface of a collider: friction and bounce, shared by every collider that uses it. A collider without one
/// behaves as the defaults below. The solver has a single friction coefficient, used both to start and to
/// keep sliding.
/// </summary>
public sealed class PhysicMaterial : SharedAsset
{
    internal static readonly PhysicMaterial Default = new();

    public float dynamicFriction { get; set; } = 0.6f;

    /// <summary>0 keeps no speed along the contact normal, 1 keeps all of it.</summary>
    public float bounciness { get; set; }

    public PhysicMaterialCombine frictionCombine { get; set; } = PhysicMaterialCombine.Average;

    public PhysicMaterialCombine bounceCombine { get; set; } = PhysicMaterialCombine.Average;

    internal static float CombineFriction(PhysicMaterial a, PhysicMaterial b) =>
        Combine(a.dynamicFriction, b.dynamicFriction, Stronger(a.frictionCombine, b.frictionCombine));

    internal static float CombineBounce(PhysicMaterial a, PhysicMaterial b) =>
        Math.Clamp(Combine(a.bounciness, b.bounciness, Stronger(a.bounceCombine, b.bounceCombine)), 0f, 1f);

    private static PhysicMaterialCombine Stronger(PhysicMaterialCombine a, PhysicMaterialCombine b) =>
        Rank(a) >= Rank(b) ? a : b;

    private static int Rank(PhysicMaterialCombine mode) => mode switch
    {
        PhysicMaterialCombine.Minimum => 1,
        PhysicMaterialCombine.Multiply => 2,
        PhysicMaterialCombine.Maximum => 3,
        _ => 0,
    };

    private static float Combine(float a, float b, PhysicMaterialCombine mode) => MathF.Max(0f, mode switch
    {
        PhysicMaterialCombine.Minimum => MathF.Min(a, b),
        PhysicMaterialCombine.Multiply => a * b,
        PhysicMaterialCombine.Maximum => MathF.Max(a, b),
        _ => (a + b) * 0.5f,
    });
}
