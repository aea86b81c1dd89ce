using System.Numerics;
using Data.Vehicles;
using Engine.Physics;
using Foundation.Values;

namespace Vehicles.Components;

/// <summary>The vehicle's rigid body with its engine settings and an optional centre of mass.</summary>
public abstract class VehiclePhysics : VehicleComponent
{
    internal VehicleEngineData engineData = null!;
    internal Rigidbody rigidbody = null!;
    internal Optional<Vector3> centerOfMass = new(Vector3.Zero, false);

    public VehicleEngineData EngineData => engineData;

    public Rigidbody Rigidbody => rigidbody;

    public Optional<Vector3> CenterOfMass => centerOfMass;

    protected override void OnSetup()
    {
        if (centerOfMass.Enabled) rigidbody.centerOfMass = centerOfMass.Value;
    }
}
