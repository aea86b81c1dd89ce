namespace World.WorldTasks;

/// <summary>One task slot of a handler: the task object it spawns once worn out, and the wear it starts with.</summary>
[Serializable]
public sealed class WorldTaskData
{
    internal WorldTask? taskPrefab;
    internal int taskStartHealth = 1;

    public WorldTask? TaskPrefab => taskPrefab;

    public int TaskStartHealth => taskStartHealth;
}
