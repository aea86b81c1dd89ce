/*
 * Tells waiting, cleaning and bin trips apart, with Waiting the default value.
 */
namespace Pawns.Workers;

public enum FoodTableWorkerState
{
    Waiting = 0,
    Cleaning = 1,
    GoingToTrashBin = 2,
}
