using Data.World.Resources;
using Engine.Objects;

namespace World.Storages;

/// <summary>The holders of one counter, taken together; clients take ordered items only while it is unlocked.</summary>
public class ResourcesStock : Behaviour
{
    internal bool locked;
    internal List<ResourceHolder> resourceHolders = new();

    public bool Locked => locked;

    public List<ResourceHolder> ResourceHolders => resourceHolders;

    public void ToggleLock(bool toggle) => locked = toggle;

    public void AddHolder(ResourceHolder holder)
    {
        if (!resourceHolders.Contains(holder)) resourceHolders.Add(holder);
    }

    /// <summary>The first holder, in list order, that holds a pickup of the type.</summary>
    public ResourceHolder? GetHolderWhichContainsResource(ResourceType type)
    {
        foreach (var holder in resourceHolders)
        {
            if (holder.ContainsResourceType(type)) return holder;
        }
        return null;
    }
}
