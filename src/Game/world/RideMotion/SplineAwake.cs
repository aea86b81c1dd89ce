using Engine.Objects;
using Engine.Splines;

namespace World.RideMotion;

/// <summary>Keeps a cart standing at the start of its track until its ride starts it.</summary>
public class SplineAwake : Behaviour
{
    public SplineMover? coasterCarts;

    protected override void Awake() => coasterCarts?.Restart(false);

    protected override void Start() => coasterCarts?.Restart(false);
}
