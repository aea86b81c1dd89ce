/*
 * Phases of the booster pool's cycle; a cooldown starts only from Inactive.
 */
namespace World.Boosters;

public enum BoosterInteractablePoolStatus
{
    Inactive = 0,
    Cooldown = 1,
    Active = 2,
}
