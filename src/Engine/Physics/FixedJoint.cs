using Engine.Objects;
using Jitter2.Dynamics.Constraints;

namespace Engine.Physics;

/// <summary>
/// Holds this object's <see cref="Rigidbody"/> to <see cref="connectedBody"/> (or to the world when that is null)
/// in the pose they had when the joint formed. Add or destroy it at any time; it forms again if either body
/// leaves and comes back. The two bodies do not collide unless <see cref="enableCollision"/> is set.
/// </summary>
public sealed class FixedJoint : Behaviour
{
    private Rigidbody? _connectedBody;
    private bool _enableCollision;

    [NonSerialized] private PhysicsService? _service;
    [NonSerialized] private WeldJoint? _weld;
    [NonSerialized] private PhysicsBody? _boundBody;
    [NonSerialized] private PhysicsBody? _boundConnected;
    [NonSerialized] private bool _boundCollision;

    public Rigidbody? connectedBody
    {
        get => _connectedBody;
        set
        {
            _connectedBody = value;
            if (_service is not null) Refresh();
        }
    }

    public bool enableCollision
    {
        get => _enableCollision;
        set
        {
            _enableCollision = value;
            if (_service is not null) Refresh();
        }
    }

    /// <summary>True while the joint holds in the solver.</summary>
    public bool IsFormed => _weld is not null;

    protected internal override void OnEnable()
    {
        _service = PhysicsService.Current;
        _service.AddJoint(this);
    }

    protected internal override void OnDisable()
    {
        _service?.RemoveJoint(this);
        Release();
        _service = null;
    }

    /// <summary>Forms, re-forms or drops the solver joint to match the bodies as they are now.</summary>
    internal void Refresh()
    {
        var own = gameObject.GetComponent<Rigidbody>()?.Body;
        var connected = EngineObject.Exists(_connectedBody) ? _connectedBody!.Body : null;
        if (_weld is not null && own == _boundBody && connected == _boundConnected && _boundCollision == _enableCollision) return;
        Release();
        var wantsBody = _connectedBody is not null;
        if (own is null || (wantsBody && connected is null) || own == connected) return;
        var world = _service!.World;
        _weld = new WeldJoint(world, own.Body, connected?.Body ?? world.NullBody, own.Body.Position);
        _boundBody = own;
        _boundConnected = connected;
        _boundCollision = _enableCollision;
        if (_enableCollision || connected is null) return;
        own.JoinedBodies.Add(connected);
        connected.JoinedBodies.Add(own);
    }

    private void Release()
    {
        if (_weld is not null && _service is { IsShutDown: false })
        {
            foreach (var constraint in _weld.Constraints)
            {
                if (constraint.IsValid) _service.World.Remove(constraint);
            }
        }
        if (_boundBody is not null && _boundConnected is not null && !_boundCollision)
        {
            _boundBody.JoinedBodies.Remove(_boundConnected);
            _boundConnected.JoinedBodies.Remove(_boundBody);
        }
        _weld = null;
        _boundBody = null;
        _boundConnected = null;
    }
}
