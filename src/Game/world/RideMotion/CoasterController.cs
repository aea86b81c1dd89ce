using Engine.Objects;
using Engine.Splines;

namespace World.RideMotion;

/// <summary>Runs a coaster's carts along their track: all start together, pause together or go back to the start.</summary>
public class CoasterController : Behaviour
{
    public List<SplineMover> coasterCarts = new();

    public void StartRide()
    {
        foreach (var cart in coasterCarts) cart.Restart(true);
    }

    public void StopRide()
    {
        foreach (var cart in coasterCarts) cart.Pause();
    }

    public void ResetRide()
    {
        foreach (var cart in coasterCarts) cart.Restart(false);
    }
}
