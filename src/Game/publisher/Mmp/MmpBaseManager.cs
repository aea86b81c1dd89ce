using Publisher.Managers;

namespace Publisher.Mmp;

/// <summary>A measurement partner: started once the ad mediation is up, then given named events.</summary>
public class MmpBaseManager : BaseManager
{
    public virtual void Init()
    {
    }

    /// <summary>True when the partner took the event.</summary>
    public virtual bool SendEvent(string eventName) => false;
}
