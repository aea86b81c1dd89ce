using Engine.Platform;
using Publisher.Managers;

namespace Publisher.Mmp;

/// <summary>Checks the mobile-analytics service and then switches its collection on, whatever the check said.</summary>
public class MobileAnalyticsManager : BaseManager
{
    protected override void Start()
    {
        var analytics = PlatformServices.Current.Analytics;
        analytics.CheckDependencies(() => analytics.CollectionEnabled = true);
    }
}
