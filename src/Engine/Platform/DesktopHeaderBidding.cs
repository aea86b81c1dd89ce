namespace Engine.Platform;

/// <summary>The desktop has no bidder: every request fails at once, so the ad loads without a bid.</summary>
public sealed class DesktopHeaderBidding : IHeaderBidding
{
    public void Initialize(string appId)
    {
    }

    public void RequestVideo(int width, int height, string slotKey, Action<object> onSuccess, Action<object> onFailure) =>
        onFailure("no bidder on the desktop");
}
