using World.Interactions;

namespace World.Levels;

/// <summary>The set of live interaction zones of the level; each zone joins when it initializes and leaves when destroyed.</summary>
public class LevelInteractables
{
    public HashSet<Interactable> ActiveInteractables { get; } = new();

    public bool Add(Interactable interactable) => ActiveInteractables.Add(interactable);

    public bool Remove(Interactable interactable) => ActiveInteractables.Remove(interactable);
}
