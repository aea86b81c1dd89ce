namespace Engine.Physics;

/// <summary>
/// How two touching materials combine a coefficient. When the two colliders ask for different rules the
/// stronger one wins, in this order: Average, Minimum, Multiply, Maximum.
/// </summary>
public enum PhysicMaterialCombine
{
    Average = 0,
    Multiply = 1,
    Minimum = 2,
    Maximum = 3,
}
