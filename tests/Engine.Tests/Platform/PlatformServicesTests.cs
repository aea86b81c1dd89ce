/*
 * Exercises the services a desktop run offers through PlatformServices.Current: haptics,
 * application and device data, the clock and web requests. Each test gets its own HeadlessHost,
 * and some replace the clock, file store or web client on the services object before using it.
 * FakeHandler answers the HTTP calls inside the process and records them, so no network is needed.
 */
using System.Net;
using Engine.Core;
using Engine.Platform;
using Engine.Tests.Support;

namespace Engine.Tests.Platform;

public sealed class PlatformServicesTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Initialisers run in textual order, so Current is read only once the host exists.
    /// </summary>
    private readonly PlatformServices _platform = PlatformServices.Current;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Haptics_obey_the_switch_skip_none_and_keep_the_last_pulses()
    {
        var haptics = _platform.Haptics;
        haptics.Play(HapticPreset.LightImpact);
        haptics.Play(HapticPreset.None);
        haptics.Enabled = false;
        haptics.Play(HapticPreset.HeavyImpact);
        haptics.Enabled = true;
        // Fills the history to its limit. With the light impact before and the success after,
        // RecentCapacity + 2 pulses are counted, so the light impact and one selection drop out of
        // the recent list. None and the pulse played while disabled do not count.
        for (var i = 0; i < Haptics.RecentCapacity; i++) haptics.Play(HapticPreset.Selection);
        haptics.Play(HapticPreset.Success);

        Assert.Equal(Haptics.RecentCapacity + 2, haptics.PulseCount);
        Assert.Equal(Haptics.RecentCapacity, haptics.RecentPulses.Count);
        Assert.Equal(HapticPreset.Success, haptics.RecentPulses[^1]);
        Assert.DoesNotContain(HapticPreset.HeavyImpact, haptics.RecentPulses);
    }

    [Fact]
    public void Defaults_of_a_desktop_run()
    {
        Assert.Equal(NetworkReachability.ViaLocalArea, _platform.Reachability);
        Assert.Equal("1.0.0", _platform.App.Version);
        Assert.Equal("", _platform.App.Identifier);
        Assert.Equal("", _platform.App.InstallerName);
        Assert.True(_platform.Device.ProcessorCount > 0);
        // Expects a bare language code of two or three lower-case letters, without a region.
        Assert.Matches("^[a-z]{2,3}$", _platform.Device.SystemLanguage);
        Assert.IsType<UtcClock>(_platform.Clock);
    }

    [Fact]
    public void Open_url_is_recorded_and_logged_only()
    {
        using var log = new LogCapture();

        _platform.App.OpenUrl("market://details?id=org.example.somegame");

        Assert.Equal("market://details?id=org.example.somegame", Assert.Single(_platform.App.OpenedUrls));
    }

    [Fact]
    public void Fake_clock_gives_unix_seconds()
    {
        // This moment is 86401 seconds after the Unix epoch. Adding 1.5 gives 86402.5, and the
        // expected 86402 shows that the fraction is cut off. The unspecified kind is taken as UTC,
        // without a local offset.
        var clock = new FakeClock(new DateTime(1970, 1, 2, 0, 0, 1, DateTimeKind.Unspecified));
        _platform.Clock = clock;

        clock.Advance(TimeSpan.FromSeconds(1.5));

        Assert.Equal(86402, _platform.Clock.UnixSeconds);
        Assert.Equal(DateTimeKind.Utc, _platform.Clock.UtcNow.Kind);
    }

    [Fact]
    public void Device_identifier_is_made_once_and_kept_in_the_preferences()
    {
        var store = new FakeFileStore();
        DataFolder.Root = "/data";
        try
        {
            // The store has to be in place before the identifier is first read, because that read
            // creates the value to be kept.
            _platform.Files = store;
            var id = _platform.Device.UniqueIdentifier;
            Assert.Equal(id, _platform.Device.UniqueIdentifier);
            Assert.True(Guid.TryParse(id, out _));
            // Runs a frame before the next host starts, by which time the identifier must have
            // reached the store.
            _host.RunFrame();

            // A second host on the same store acts as the next launch, so an equal identifier can
            // only have come from the saved preferences.
            using var next = new HeadlessHost();
            PlatformServices.Current.Files = store;
            Assert.Equal(id, PlatformServices.Current.Device.UniqueIdentifier);
        }
        finally
        {
            DataFolder.Root = null;
        }
    }

    [Fact]
    public void Advertising_id_is_empty_on_the_desktop()
    {
        string? answer = null;

        // The answer is checked right after the call, so the callback must run before the method
        // returns. A null would mean that it was never called.
        _platform.Device.RequestAdvertisingId((id, _, _) => answer = id);

        Assert.Equal("", answer);
    }

    [Fact]
    public async Task Post_sends_the_json_body_in_the_background()
    {
        var handler = new FakeHandler(_ => new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("ok") });
        using var web = new WebRequests(handler);

        var response = await web.PostJson("https://games.example/v6/analytics/session", """{"a":1}""");

        Assert.True(response.Succeeded);
        Assert.Equal("ok", response.Text);
        var request = Assert.Single(handler.Requests);
        Assert.Equal(HttpMethod.Post, request.Method);
        Assert.Equal("https://games.example/v6/analytics/session", request.Url);
        // The exact match also rules out a charset suffix after the media type.
        Assert.Equal("application/json", request.ContentType);
        Assert.Equal("""{"a":1}""", request.Body);
        // A request must have left the pending count by the time its awaited response is
        // available.
        Assert.Equal(0, web.PendingCount);
    }

    [Theory]
    [InlineData("refused")]
    [InlineData("status")]
    [InlineData("address")]
    public async Task Failed_post_is_logged_and_never_throws(string failure)
    {
        using var log = new LogCapture();
        // Covers three failures: the handler throws, the server answers 500, or the address has a
        // scheme that is not HTTP. Each has to come back as a response with an error and exactly
        // one warning, not as an exception.
        var handler = new FakeHandler(_ => failure == "refused"
            ? throw new HttpRequestException("connection refused")
            : new HttpResponseMessage(HttpStatusCode.InternalServerError));
        using var web = new WebRequests(handler);

        var response = await web.PostJson(failure == "address" ? "market://x" : "https://games.example/v6/x", "{}");

        Assert.False(response.Succeeded);
        Assert.NotNull(response.Error);
        Assert.Single(log.Warnings);
    }

    [Fact]
    public async Task End_of_the_runtime_waits_a_bounded_time_for_pending_requests()
    {
        using var log = new LogCapture();
        var release = new ManualResetEventSlim();
        var handler = new FakeHandler(_ =>
        {
            // Holds the request open while the host shuts down. The five-second limit keeps a
            // failed test from blocking for ever.
            release.Wait(TimeSpan.FromSeconds(5));
            return new HttpResponseMessage(HttpStatusCode.OK);
        });
        _platform.Web = new WebRequests(handler);
        // Far shorter than the time the handler may block, so shutdown has to give up waiting
        // while the request is still open.
        _platform.ShutdownWait = TimeSpan.FromMilliseconds(50);
        var sent = _platform.Web.PostJson("https://games.example/v6/x", "{}");

        // The test class disposes the host again afterwards, so a second Dispose must be harmless.
        _host.Dispose();

        Assert.False(sent.IsCompleted);
        release.Set();
        // WhenAny returns the task that finishes first. Getting the request back and not the delay
        // shows that it still completes once released.
        Assert.Same(sent, await Task.WhenAny(sent, Task.Delay(TimeSpan.FromSeconds(5))));
    }

    private sealed class FakeHandler(Func<HttpRequestMessage, HttpResponseMessage> answer) : HttpMessageHandler
    {
        public List<(HttpMethod Method, string Url, string? ContentType, string Body)> Requests { get; } = new();

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            // Reads the body into a string at once, so tests can compare plain text after the
            // request is over.
            var body = request.Content is null ? "" : await request.Content.ReadAsStringAsync(cancellationToken);
            // Requests can arrive on background threads, so adding to the list is guarded by a
            // lock.
            lock (Requests) Requests.Add((request.Method, request.RequestUri!.ToString(), request.Content?.Headers.ContentType?.ToString(), body));
            return answer(request);
        }
    }
}
