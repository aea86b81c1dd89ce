using System.Net.Http.Headers;
using System.Text;
using Engine.Core;

namespace Engine.Platform;

/// <summary>
/// Web requests that run in the background. Callers fire and forget: the returned task never faults,
/// a failure is logged as a warning and reported in the <see cref="WebResponse"/>. Tests pass a fake handler.
/// </summary>
public sealed class WebRequests : IDisposable
{
    private readonly HttpClient _client;
    private readonly object _gate = new();
    private readonly List<Task> _pending = new();

    public WebRequests(HttpMessageHandler? handler = null, TimeSpan? timeout = null)
    {
        _client = handler is null ? new HttpClient() : new HttpClient(handler, disposeHandler: false);
        _client.Timeout = timeout ?? TimeSpan.FromSeconds(30);
    }

    /// <summary>Requests sent and not answered yet.</summary>
    public int PendingCount
    {
        get
        {
            lock (_gate) return _pending.Count;
        }
    }

    /// <summary>
    /// POSTs <paramref name="json"/> as a UTF-8 body with Content-Type application/json; with a
    /// <paramref name="timeout"/> shorter than the client's, an answer that takes longer counts as a failure.
    /// </summary>
    public Task<WebResponse> PostJson(string url, string json, TimeSpan? timeout = null)
    {
        ArgumentNullException.ThrowIfNull(json);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            Log.Warning($"Web request refused: '{url}' is not an http(s) address.");
            return Task.FromResult(new WebResponse(false, 0, "", "not an http(s) address"));
        }
        // The request leaves the pending list before its task completes, so a caller that awaited it sees it gone.
        var done = new TaskCompletionSource<WebResponse>(TaskCreationOptions.RunContinuationsAsynchronously);
        lock (_gate) _pending.Add(done.Task);
        var body = Encoding.UTF8.GetBytes(json);
        _ = Task.Run(async () =>
        {
            var response = new WebResponse(false, 0, "", "not sent");
            try
            {
                response = await Send(uri, body, timeout).ConfigureAwait(false);
            }
            catch (Exception exception)
            {
                Log.Warning($"Web request to {uri} failed: {exception.Message}");
                response = new WebResponse(false, 0, "", exception.Message);
            }
            finally
            {
                lock (_gate) _pending.Remove(done.Task);
                done.SetResult(response);
            }
        });
        return done.Task;
    }

    /// <summary>Waits up to <paramref name="timeout"/> for the pending requests; false when some are still open.</summary>
    public bool WaitForPending(TimeSpan timeout)
    {
        Task[] pending;
        lock (_gate) pending = _pending.ToArray();
        return pending.Length == 0 || Task.WaitAll(pending, timeout);
    }

    public void Dispose() => _client.Dispose();

    private async Task<WebResponse> Send(Uri uri, byte[] body, TimeSpan? timeout)
    {
        try
        {
            using var content = new ByteArrayContent(body);
            content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
            using var cancel = timeout is { } limit ? new CancellationTokenSource(limit) : new CancellationTokenSource();
            using var answer = await _client.PostAsync(uri, content, cancel.Token).ConfigureAwait(false);
            var text = await answer.Content.ReadAsStringAsync(cancel.Token).ConfigureAwait(false);
            var status = (int)answer.StatusCode;
            if (answer.IsSuccessStatusCode) return new WebResponse(true, status, text, null);
            Log.Warning($"Web request to {uri} answered {status}.");
            return new WebResponse(false, status, text, $"status {status}");
        }
        catch (Exception exception) when (exception is HttpRequestException or TaskCanceledException or IOException)
        {
            Log.Warning($"Web request to {uri} failed: {exception.Message}");
            return new WebResponse(false, 0, "", exception.Message);
        }
    }

}
