namespace Engine.Platform;

/// <summary>The desktop's social network: starts at once, never covers the game, and logs the app's activation.</summary>
public sealed class DesktopSocialNetwork(EventLog log) : ISocialNetwork
{
    public const string ServiceName = "social";

    public bool IsInitialized { get; private set; }

    public void Initialize(string appId, Action onInit, Action<bool> onHide)
    {
        IsInitialized = appId.Length > 0;
        onInit();
    }

    public void ActivateApp() => log.Write(ServiceName, "activate_app", []);
}
