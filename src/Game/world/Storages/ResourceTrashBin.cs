using System.Numerics;
using Core.Managers;
using Foundation.Animations;
using Foundation.Values;
using World.Pickups;

namespace World.Storages;

/// <summary>A bin: whatever goes in hops inside and is gone once it lands; it raises no full or empty events.</summary>
public class ResourceTrashBin : ResourceStorage
{
    /// <summary>Destroys every stored pickup.</summary>
    public override void Clean()
    {
        foreach (var resource in StoredResources) Destroy(resource.gameObject);
        StoredResources.Clear();
    }

    public override void Refresh()
    {
    }

    protected override void ResourceInserted(ResourcePickup resource)
    {
        resource.transform.SetParent(HolderTransform, true);
        var builder = AssetManager.I?.Config?.DefaultResourceJumpAnimation?.CreateJumpBuilder() ?? new JumpAnimationBuilder();
        resource.Jump(builder.Position(new Optional<Vector3>(Vector3.Zero)).Callback(Clean).Build());
    }

    protected override void ResourceWithdrawn(ResourcePickup resource)
    {
    }
}
