using Jitter2.Collision;

namespace Engine.Physics;

/// <summary>Keeps triggers, ignored layer pairs and bodies held by a fixed joint from making contacts.</summary>
internal sealed class ContactFilter : IBroadPhaseFilter
{
    private readonly LayerCollisionMatrix _layers;

    public ContactFilter(LayerCollisionMatrix layers) => _layers = layers;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return true;
        var colliderA = a.Collider;
        var colliderB = b.Collider;
        if (colliderA.isTrigger || colliderB.isTrigger) return false;
        if (!_layers.Collides(colliderA.gameObject.layer, colliderB.gameObject.layer)) return false;
        var bodyA = colliderA.Body;
        var bodyB = colliderB.Body;
        return bodyA is null || bodyB is null || !bodyA.JoinedBodies.Contains(bodyB);
    }
}
