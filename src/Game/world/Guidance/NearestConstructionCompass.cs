/*
 * Makes one pass over the level's compass constructions, keeps the one closest to the player and
 * hands its transform to the base compass, which does the flying. A call during a flight, or
 * without a player or level, changes nothing.
 */
using Core.Managers;
using Engine.Objects;
using World.Constructions;

namespace World.Guidance;

/// <summary>Flies to the open construction nearest the player (the later one on a tie).</summary>
public class NearestConstructionCompass : BaseCompass
{
    protected override void OnInitialized()
    {
    }

    public void StartActiveTaskFindSequence()
    {
        if (Flying || PlayerManager.I?.PlayerInstance is not { } player || _level?.Constructions is not { } constructions) return;
        Construction? nearest = null;
        var best = float.MaxValue;
        foreach (var construction in constructions.GetCompassConstructions())
        {
            var distance = (construction.transform.position - player.transform.position).LengthSquared();
            // Squared distances rank like real ones (3 m and 4 m compare as 9 and 16), which saves
            // a root.
            if (distance > best) continue;
            best = distance;
            nearest = construction;
        }
        if (nearest is not null) StartFindSequence(nearest.transform);
    }
}
