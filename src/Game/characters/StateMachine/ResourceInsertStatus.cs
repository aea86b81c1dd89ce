/*
 * Phases of the delivery errand; goods move only in InsertingResource.
 */
namespace Pawns.StateMachine;

public enum ResourceInsertStatus
{
    None = 0,
    Walking = 1,
    InsertingResource = 2,
}
