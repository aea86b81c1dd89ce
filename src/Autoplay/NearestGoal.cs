using System.Numerics;

namespace Autoplay;

/// <summary>The goal whose zone is nearest to one position, of those offered; of equally near ones, the first.</summary>
internal struct NearestGoal(Vector3 from)
{
    private float _distance = float.MaxValue;

    public AutoplayGoal Best { get; private set; } = AutoplayGoal.None;

    public void Offer(AutoplayGoal goal)
    {
        var distance = Vector3.DistanceSquared(from, goal.Zone!.transform.position);
        if (distance >= _distance) return;
        _distance = distance;
        Best = goal;
    }
}
