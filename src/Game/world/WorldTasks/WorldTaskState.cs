/*
 * Tells how far a world task is; WorldTaskInstance loses health in every state but Active.
 */
namespace World.WorldTasks;

public enum WorldTaskState
{
    None = 0,
    Waiting = 1,
    Active = 2,
    Completed = 3,
}
