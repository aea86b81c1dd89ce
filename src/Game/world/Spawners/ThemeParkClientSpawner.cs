using World.Buildings;

namespace World.Spawners;

/// <summary>
/// Spawns the park's visitors for its park building, and says whether a visitor walks on to the food court after its
/// ride: only with <see cref="goToFoodCourtAfterCarnival"/>, and then with the chance (a fraction from 0 to 1).
/// </summary>
public class ThemeParkClientSpawner : ClientSpawner
{
    public bool goToFoodCourtAfterCarnival;
    public float goToFoodCourtChancePercentage;

    /// <summary>The park building the visitors belong to; set by the building when it initializes.</summary>
    public ThemeParkBuilding? TargetThemeParkBuilding { get; set; }
}
