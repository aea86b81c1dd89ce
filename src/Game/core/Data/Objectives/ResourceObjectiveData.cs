/*
 * Describes a gathering objective whose text and progress range both come from the requirement, so
 * changing that changes what is shown and what is counted.
 */
using Objectives;
using Objectives.Entities;
using Data.World.Resources;
using World.Resources;

namespace Data.Objectives;

/// <summary>An objective to gather an amount of one resource.</summary>
public class ResourceObjectiveData : ObjectiveData
{
    internal ResourceRequirement requirement = new(ResourceType.None, 0);
    internal ResourcePickupType pickupType;

    public ResourceRequirement Requirement => requirement;

    public ResourcePickupType PickupType => pickupType;

    protected override string DefaultDescription => "Gather " + requirement.ResourceType;

    public override IObjective CreateObjectiveEntity() => new ResourceObjectiveEntity(this);

    /// <summary>
    /// A requirement of 25 gives (0, 25); the initial amount of 0 gives (0, 0), a range without
    /// length.
    /// </summary>
    public override (int From, int To) GetProgressRange() => (0, requirement.Amount);
}
