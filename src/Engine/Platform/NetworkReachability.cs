namespace Engine.Platform;

/// <summary>How the device reaches the internet, as far as the platform knows.</summary>
public enum NetworkReachability
{
    NotReachable = 0,
    ViaCarrier = 1,
    ViaLocalArea = 2,
}
