using System.Collections.Concurrent;
using System.Text.RegularExpressions;
using Engine.Core;
using Engine.Objects;
using Engine.Platform;
using Publisher.Data;
using Publisher.Managers;

namespace Publisher.Analytics;

/// <summary>
/// Web requests to the publisher's games server, only when its base address is configured: https, or plain http
/// to a loopback address for tests. A visit record is kept in the key-value store until the server answers 2xx
/// within a second, so one not sent goes again at the next start (the server drops a copy it already has by the
/// record's key); quitting waits at most a second for it. Answers are handled on the main thread.
/// </summary>
public partial class RequestManager : BaseManager, IUpdate
{
    public const int VERSION = 6;
    public const string SessionPath = "analytics/session";
    public const string UnsentRecordsKey = "VISIT_RECORDS_UNSENT";
    public static readonly TimeSpan AnswerTimeout = TimeSpan.FromSeconds(1);

    [NonSerialized] private readonly ConcurrentQueue<(string Key, WebResponse Response)> _answers = new();
    [NonSerialized] private readonly List<Task> _posts = new();

    /// <summary>Visit records the server took this run.</summary>
    public int RecordsDelivered { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        if (kvManager is not { } root) return;
        root.requestManager = this;
    }

    protected override void Start()
    {
        PlatformServices.Current.Device.RequestAdvertisingId((id, _, _) =>
        {
            if (!string.IsNullOrEmpty(id)) kvManager?.dataManager?.SetAdvertisingId(id);
        });
        foreach (var (key, json) in Unsent()) Post(key, json);
    }

    public void Update() => HandleAnswers();

    /// <summary>The address of <paramref name="path"/> on the games server; null when none is configured or it is not allowed.</summary>
    public string? GetUrlEmpty(string path)
    {
        var baseAddress = kvManager?.kvConfig?.gamesServerAddress ?? "";
        if (baseAddress.Length == 0) return null;
        var url = baseAddress + VERSION + "/" + path;
        return IsAllowed(url) ? url : null;
    }

    /// <summary>Keeps the record until the server took it, then posts it (when a server is configured).</summary>
    public void SendVisitRecord(string key, string json)
    {
        var unsent = Unsent();
        unsent[key] = json;
        ADataManager.SetObject(UnsentRecordsKey, unsent);
        Post(key, json);
    }

    /// <summary>At quit: a second at most for the answers, which are then handled.</summary>
    public void WaitAtQuit()
    {
        Task.WaitAll(_posts.ToArray(), AnswerTimeout);
        HandleAnswers();
    }

    public void DebugLog(object message)
    {
        if (kvManager?.kvConfig is { } config && config.activeLogs.HasFlag(KVLogCategories.Requests)) Log.Info("[Brevlin - Request]" + message);
    }

    /// <summary>The body as logged: the install id and the advertising id masked.</summary>
    public static string Masked(string json) => IdentifierPattern().Replace(json, "\"$1\":\"***\"");

    private void Post(string key, string json)
    {
        if (GetUrlEmpty(SessionPath) is not { } url) return;
        DebugLog("[POST] " + url + " = " + Masked(json));
        _posts.RemoveAll(static post => post.IsCompleted);
        _posts.Add(PlatformServices.Current.Web.PostJson(url, json, AnswerTimeout).ContinueWith(task => _answers.Enqueue((key, task.Result)), TaskScheduler.Default));
    }

    private void HandleAnswers()
    {
        while (_answers.TryDequeue(out var answer))
        {
            if (!answer.Response.Succeeded)
            {
                DebugLog("[POST][ERROR] " + SessionPath + " " + answer.Response.Error);
                continue;
            }
            var unsent = Unsent();
            if (unsent.Remove(answer.Key)) ADataManager.SetObject(UnsentRecordsKey, unsent);
            RecordsDelivered++;
        }
    }

    private Dictionary<string, string> Unsent()
    {
        try
        {
            return ADataManager.GetObject<Dictionary<string, string>>(UnsentRecordsKey, "{}") ?? new Dictionary<string, string>();
        }
        catch (System.Text.Json.JsonException exception)
        {
            Log.Error($"The unsent visit records are not valid JSON ({exception.Message}); they are dropped.", this);
            return new Dictionary<string, string>();
        }
    }

    private static bool IsAllowed(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback)) return true;
        Log.Warning($"[Brevlin - Request] {uri.Scheme} address refused: only https, or http to this machine, is allowed.");
        return false;
    }

    [GeneratedRegex("\"(device_key|device_advertising_id|advertising_id)\":\"[^\"]*\"")]
    private static partial Regex IdentifierPattern();
}
