namespace Engine.Platform;

/// <summary>How the simulated ad provider answers a rewarded ad.</summary>
public enum SimulatedAdMode
{
    /// <summary>A full-screen overlay counts down; the reward comes when it ends, closing early refuses it.</summary>
    Overlay = 0,

    /// <summary>The ad shows and grants within the call, for scripted runs.</summary>
    GrantAtOnce = 1,

    /// <summary>No ad ever loads.</summary>
    Refuse = 2,

    /// <summary>Ads load but fail to display.</summary>
    FailDisplay = 3,
}
