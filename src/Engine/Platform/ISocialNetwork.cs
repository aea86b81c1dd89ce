namespace Engine.Platform;

/// <summary>A social-network service: started with an app id, it may cover the game and tells when it does.</summary>
public interface ISocialNetwork
{
    bool IsInitialized { get; }

    /// <summary><paramref name="onHide"/> gets whether the game is shown.</summary>
    void Initialize(string appId, Action onInit, Action<bool> onHide);

    void ActivateApp();
}
