namespace Engine.Platform;

/// <summary>A header-bidding service asked for a video bid before an ad loads.</summary>
public interface IHeaderBidding
{
    void Initialize(string appId);

    /// <summary>Asks for a bid; exactly one of the callbacks runs, on the main thread, with the response or the error.</summary>
    void RequestVideo(int width, int height, string slotKey, Action<object> onSuccess, Action<object> onFailure);
}
