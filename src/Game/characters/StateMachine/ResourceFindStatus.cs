/*
 * Phases of the fetch errand; goods are withdrawn only in WaitingResource.
 */
namespace Pawns.StateMachine;

public enum ResourceFindStatus
{
    None = 0,
    Walking = 1,
    WaitingResource = 2,
}
