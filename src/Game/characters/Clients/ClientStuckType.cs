/*
 * Names the step at which a Client waits for its stuck zone.
 */
namespace Pawns.Clients;

public enum ClientStuckType
{
    None = 0,
    Queue = 1,
    Table = 2,
}
