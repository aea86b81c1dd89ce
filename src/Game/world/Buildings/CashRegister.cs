using World.Levels;

namespace World.Buildings;

/// <summary>
/// The counter where clients queue, order and pay. Incomplete: it holds the active flag the level's registry
/// reads; queue, stock and money pile join when registers are made.
/// </summary>
public class CashRegister : LevelElement
{
    /// <summary>Only active registers serve.</summary>
    public bool active;

    public bool Active => active;
}
